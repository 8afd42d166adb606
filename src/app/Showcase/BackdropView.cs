/*
 * Fills the whole screen with one square-cornered gradient on each pre-render pass; enabling it
 * before other drawables keeps it behind them.
 */
using Kubrano.Engine.Core;
using Kubrano.Engine.Rendering;

namespace Kubrano.App.Showcase;

/// <summary>The screen's background: a quiet vertical gradient.</summary>
public sealed class BackdropView : ShowcaseDrawable
{
    public Color Top { get; set; } = new(0.16f, 0.2f, 0.36f);
    public Color Bottom { get; set; } = new(0.07f, 0.08f, 0.16f);

    protected override void Draw(DrawList list, ScreenInfo screen)
        => AddGradient(list, new Rect(0, 0, screen.Width, screen.Height), Top, Bottom, 0f);
}
