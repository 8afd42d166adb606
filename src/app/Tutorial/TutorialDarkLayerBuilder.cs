using Kubrano.Composition;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using KubranoGame.Views;

namespace Kubrano.Tutorial;

/// <summary>Builds the "TutorialDarkLayer" asset: a veil that covers its screen canvas and takes the touches it covers.</summary>
public static class TutorialDarkLayerBuilder
{
    [BuildsView(TutorialService.TutorialDarkLayerKey)]
    public static GameObject Build()
    {
        var root = new GameObject(nameof(TutorialDarkLayer), typeof(RectTransform));
        UiFactory.Stretch((RectTransform)root.Transform);
        var veil = root.AddComponent<TutorialDimGraphic>();
        veil.Color = TutorialArt.VeilColour;
        root.AddComponent<TutorialDarkLayer>();
        return root;
    }
}
