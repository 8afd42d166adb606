namespace Kubrano.Engine.Rendering;

/// <summary>
/// Work added to every camera's frame at its injection point, after the camera's view is on the draw list: blits,
/// copies and draws queued in <see cref="Execute"/> follow the view they read.
/// </summary>
public abstract class ScriptableRenderPass
{
    public RenderPassEvent RenderPassEvent { get; set; } = RenderPassEvent.AfterRenderingOpaques;

    /// <summary>Runs once per camera per frame with what that camera drew.</summary>
    public abstract void Execute(CameraRender view);
}
