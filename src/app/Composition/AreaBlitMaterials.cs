using CommonClasses.Providers;
using CommonClasses.Rendering;
using Kubrano.Engine.Core;
using Kubrano.Engine.Rendering;

namespace Kubrano.Composition;

/// <summary>
/// Composes the texture given under "_BackgroundTex" behind the UI, in the UI camera's band: the scene renderer
/// draws it every frame after the cameras that draw into textures.
/// </summary>
public sealed class AreaBackgroundMaterial(GameRuntime runtime) : IMaterial
{
    public void SetTexture(int propertyId, IRenderTexture texture)
    {
        if (propertyId != CameraProvider.BackgroundTex || texture is not EngineRenderTexture engine) return;
        var (width, height) = AreaPicture.ShownSize();
        var renderer = runtime.SceneRenderer;
        renderer.BackgroundTexture = engine.Texture;
        renderer.BackgroundViewport = CameraProvider.UiCamera?.Rect ?? new Rect(0, 0, 1, 1);
        renderer.BackgroundSource = AreaPicture.ShownRect(engine.Width, engine.Height, width, height);
    }

    public void Blit(IRenderTexture source)
    {
        if (source is not EngineRenderTexture engine) return;
        ref var c = ref runtime.DrawList.Add(DrawCommandKind.Texture);
        c.Texture = engine.Texture;
        c.Material = null;
        c.Rect = new Rect(0, 0, runtime.Screen.Width, runtime.Screen.Height);
    }
}

/// <summary>Draws black over the whole of the active target, whatever the source holds.</summary>
public sealed class BlackBlitMaterial(GameRuntime runtime) : IMaterial
{
    public void SetTexture(int propertyId, IRenderTexture texture)
    {
    }

    public void Blit(IRenderTexture source) => runtime.DrawList.AddRect(new Rect(0, 0, runtime.Screen.Width, runtime.Screen.Height), Color.Black);
}
