namespace Kubrano.Engine.Rendering;

/// <summary>
/// Work added to a camera's frame at its injection point, after the camera's view is on the draw list: blits,
/// copies and draws queued in <see cref="Execute"/> follow the view they read. A pass added to the scene renderer
/// runs for every camera; a feature's pass runs for the cameras it is enqueued for.
/// </summary>
public abstract class ScriptableRenderPass
{
    public RenderPassEvent RenderPassEvent { get; set; } = RenderPassEvent.AfterRenderingOpaques;

    /// <summary>Before the camera's passes run, once the camera's targets exist.</summary>
    public virtual void OnCameraSetup(CameraRender view) { }

    /// <summary>Right before <see cref="Execute"/>, with the shape of the camera's image.</summary>
    public virtual void Configure(CameraRender view, RenderTextureDescriptor cameraTextureDescriptor) { }

    /// <summary>Runs once per camera per frame with what that camera drew.</summary>
    public abstract void Execute(CameraRender view);

    /// <summary>After all of the camera's passes ran.</summary>
    public virtual void OnCameraCleanup(CameraRender view) { }

    /// <summary>Once a frame, after every camera, for a pass that ran in it.</summary>
    public virtual void OnFinishCameraStackRendering() { }
}
