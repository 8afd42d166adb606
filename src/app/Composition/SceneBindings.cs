using Kubrano.Engine.DependencyInjection;
using ScreenState.Tooltips;
using ScreenState.UiWidgets;

namespace Kubrano.Composition;

/// <summary>The scene's objects that services reach: the cameras, the splash, the widgets registry and the tooltips.</summary>
public static class SceneBindings
{
    public static void BindScene(this GameContainerBuilder builder, RootParts root)
    {
        builder.BindInstance(root.CameraProvider);
        builder.BindInstance(root.SplashCanvas);
        builder.Bind<UiWidgetsRegistry>();
        builder.Bind<ITooltipHelper, TooltipHelper>();
    }
}
