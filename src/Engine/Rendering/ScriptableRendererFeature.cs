namespace Kubrano.Engine.Rendering;

/// <summary>A plug-in of the scene renderer that owns render passes and adds them to the cameras it chooses, every frame.</summary>
public abstract class ScriptableRendererFeature : IDisposable
{
    public string Name { get; set; } = string.Empty;

    /// <summary>An inactive feature adds no passes; quality levels switch features by name.</summary>
    public bool IsActive { get; set; } = true;

    /// <summary>When the renderer takes the feature on.</summary>
    public abstract void Create();

    /// <summary>For every camera every frame: enqueue the feature's passes.</summary>
    public abstract void AddRenderPasses(ScriptableRenderer renderer, CameraRender view);

    /// <summary>After adding, when the camera's targets exist.</summary>
    public virtual void SetupRenderPasses(ScriptableRenderer renderer, CameraRender view) { }

    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    protected virtual void Dispose(bool disposing) { }
}
