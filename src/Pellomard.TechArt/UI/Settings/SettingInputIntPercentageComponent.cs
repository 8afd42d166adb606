using System.Globalization;

namespace PelloMard.UI.Settings;

/// <summary>A whole-number input shown as a percentage: the field always shows the normalised number.</summary>
public sealed class SettingInputIntPercentageComponent : SettingInputIntComponent
{
    public override void OnValueChanged(string text)
    {
        var trimmed = text.TrimStart('0');
        var parsed = int.TryParse(trimmed, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number) ? number : 0;
        var clamped = Clamp(parsed);
        Store(clamped);
        Input?.SetTextWithoutNotify(clamped.ToString(CultureInfo.InvariantCulture));
        OnValueChangedAction(clamped);
    }
}
