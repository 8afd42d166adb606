using System.Numerics;
using Pellomard.TechArt.UI.Settings;
using R3;

namespace Kubrano.Debug;

/// <summary>The two percentage rows of a drag multiplier and its Apply button.</summary>
public sealed class DragMultiplierRows
{
    private SettingInputIntPercentageComponent? xPercentageComponent;
    private SettingInputIntPercentageComponent? yPercentageComponent;

    /// <summary>A multiplier shown as the percentage above 1, halves to even: 1.125 shows 12.</summary>
    public static int ToPercent(float component) => (int)Math.Round((component - 1.0) * 100.0, MidpointRounding.ToEven);

    public static Vector2 FromPercent(int x, int y) => new(x / 100f + 1f, y / 100f + 1f);

    public void Build(SettingsUi settings, Vector2 multiplier, Action<Vector2> apply)
    {
        settings.AddLabel("Debug Input");
        xPercentageComponent = settings.AddIntPercentageInput("Drag Shape X Multiplier", ToPercent(multiplier.X), 0, 100);
        yPercentageComponent = settings.AddIntPercentageInput("Drag Shape Y Multiplier", ToPercent(multiplier.Y), 0, 100);
        settings.AddButton("Multiplier", "Apply", null).OnButtonClickedObservable.Subscribe(_ =>
            apply(FromPercent(xPercentageComponent.Value, yPercentageComponent.Value)));
    }
}
