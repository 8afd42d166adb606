/*
 * Holds one tint per selection state together with a multiplier and a fade time, as a value that
 * For reads by state.
 */
using Kubrano.Engine.Core;

namespace Kubrano.Engine.UI;

/// <summary>The tints of a control's states.</summary>
public struct ColorBlock
{
    public Color NormalColor;
    public Color HighlightedColor;
    public Color PressedColor;
    public Color SelectedColor;
    public Color DisabledColor;
    public float ColorMultiplier;
    /// <summary>Seconds (unscaled) a tint takes to change.</summary>
    public float FadeDuration;

    /// <summary>
    /// Built anew on each read, so changing the result leaves later reads alone. Start from this
    /// rather than a zeroed struct, whose multiplier and fade time are 0.
    /// </summary>
    public static ColorBlock Default => new()
    {
        NormalColor = Color.White,
        HighlightedColor = new Color(0.96f, 0.96f, 0.96f),
        PressedColor = new Color(0.78f, 0.78f, 0.78f),
        SelectedColor = new Color(0.96f, 0.96f, 0.96f),
        DisabledColor = new Color(0.78f, 0.78f, 0.78f, 0.5f),
        ColorMultiplier = 1f,
        FadeDuration = 0.1f,
    };

    /// <summary>
    /// A state without its own case gets NormalColor. The tint is returned as stored, without
    /// ColorMultiplier applied.
    /// </summary>
    public readonly Color For(SelectionState state) => state switch
    {
        SelectionState.Highlighted => HighlightedColor,
        SelectionState.Pressed => PressedColor,
        SelectionState.Selected => SelectedColor,
        SelectionState.Disabled => DisabledColor,
        _ => NormalColor,
    };
}
