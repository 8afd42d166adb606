using System.Globalization;
using System.Text;
using Kubrano.Engine.UI;

namespace Pellomard.TechArt.UI.Settings;

/// <summary>
/// The edit rule of an integer field: digits only, a value clamped into its range and written back when it
/// differs, leading zeros stripped, then the callback. Writing text back re-runs the rule on the new text.
/// </summary>
public sealed class IntegerInputRule
{
    public int MinValue { get; set; }

    public int MaxValue { get; set; }

    public int Value { get; private set; }

    public Action<int> Callback { get; set; } = NoAction<int>.Instance;

    /// <summary>The field the rule reads and writes; its owner forwards the field's changes to <see cref="OnTextChanged"/>.</summary>
    public TextInput? Input { get; set; }

    /// <summary>A rule of its own for a copied row, with the same range and value, over the copy's field.</summary>
    public IntegerInputRule Copy(TextInput? input) => new() { MinValue = MinValue, MaxValue = MaxValue, Value = Value, Input = input };

    /// <summary>Clamps into the range, stores and shows the value; fails when the maximum is below the minimum.</summary>
    public void SetValue(int value)
    {
        Value = Math.Clamp(value, MinValue, MaxValue);
        var text = Value.ToString(CultureInfo.InvariantCulture);
        if (Input == null) return;
        if (Input.Text != text) Input.Text = text;
    }

    /// <summary>Keeps a value the owner computed itself, within the range.</summary>
    public void Store(int value) => Value = Math.Clamp(value, MinValue, MaxValue);

    public void OnTextChanged(string text)
    {
        var digits = DigitsOnly(text);
        if (digits != text)
        {
            Input!.Text = digits;
            return;
        }
        var parsed = int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number) ? number : 0;
        Value = Math.Clamp(parsed, MinValue, MaxValue);
        if (Value != parsed && Input != null) Input.Text = Value.ToString(CultureInfo.InvariantCulture);
        if (Input != null && Input.Text.Length > 1)
        {
            var stripped = Input.Text.TrimStart('0');
            if (stripped != Input.Text) Input.Text = stripped;
        }
        Callback(Value);
    }

    /// <summary>Digits, and a minus sign only in front.</summary>
    public static string DigitsOnly(string text)
    {
        var clean = new StringBuilder(text.Length);
        for (var i = 0; i < text.Length; i++)
            if (char.IsAsciiDigit(text[i]) || (text[i] == '-' && clean.Length == 0)) clean.Append(text[i]);
        return clean.ToString();
    }
}
