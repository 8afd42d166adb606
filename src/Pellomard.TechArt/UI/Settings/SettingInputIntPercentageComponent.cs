using System.Globalization;

namespace Pellomard.TechArt.UI.Settings;

/// <summary>An integer field shown as a percentage: each change normalises the text at once and calls back once.</summary>
public class SettingInputIntPercentageComponent : SettingInputIntComponent
{
    protected override void OnValueChanged(string text)
    {
        var stripped = IntegerInputRule.DigitsOnly(text).TrimStart('0');
        var parsed = int.TryParse(stripped, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number) ? number : 0;
        Rule.Store(parsed);
        Input?.SetTextWithoutNotify(Rule.Value.ToString(CultureInfo.InvariantCulture));
        Rule.Callback(Rule.Value);
    }
}
