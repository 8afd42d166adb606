using Kubrano.Canvases;
using Kubrano.Engine.Core;
using KubranoGame.Views.Art;
using Pellomard.TechArt.UI.Widgets;

namespace Kubrano.Debug;

/// <summary>Colours a debug switch by its state: green when on, grey when off.</summary>
public sealed class DebugToggleLook : Behaviour
{
    private bool? shown;

    public AnimatedToggleButton? Toggle { get; set; }

    public TileGraphic? Face { get; set; }

    protected override void Update()
    {
        if (Toggle == null || Face == null || shown == Toggle.State) return;
        shown = Toggle.State;
        Face.Top = Toggle.State ? HomeArt.GreenTop : HomeArt.GreyTop;
        Face.Bottom = Toggle.State ? HomeArt.GreenBottom : HomeArt.GreyBottom;
    }
}
