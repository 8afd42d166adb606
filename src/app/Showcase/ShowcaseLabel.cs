using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.Rendering;

namespace Kubrano.App.Showcase;

/// <summary>One line of text centred across the screen at a share of its height (0 bottom, 1 top).</summary>
public sealed class ShowcaseLabel : ShowcaseDrawable
{
    public string Text { get; set; } = string.Empty;
    public float FontSize { get; set; } = 32f;
    public Color Color { get; set; } = Color.White;

    /// <summary>Height of the text's centre as a share of the screen height, measured from the bottom.</summary>
    public float HeightShare { get; set; } = 0.5f;

    protected override void Draw(DrawList list, ScreenInfo screen)
    {
        if (Text.Length == 0) return;
        var size = GameRuntime.Current.TextMeasurer.Measure(Text, FontSize);
        var centreY = screen.Height * (1f - HeightShare);
        list.AddText(Text, new Vector2((screen.Width - size.X) * 0.5f, centreY - size.Y * 0.5f), FontSize, Color);
    }
}
