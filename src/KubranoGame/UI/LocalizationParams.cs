using Kubrano.Engine.Core;
using Kubrano.Engine.UI;

namespace KubranoGame.UI;

/// <summary>The named parameters of one text: each "{name}" of the format takes its value, and the text is redrawn on every change.</summary>
public sealed class LocalizationParams : Component
{
    private Dictionary<string, string> values = new(StringComparer.Ordinal);

    public TextLabel? Target { get; set; }

    public string Format { get; set; } = string.Empty;

    public IReadOnlyDictionary<string, string> Values => values;

    public string? GetParameterValue(string name) => values.GetValueOrDefault(name);

    public void SetParameterValue(string name, string value)
    {
        values[name] = value;
        if (Target == null) return;
        var text = Format;
        foreach (var (key, parameter) in values) text = text.Replace("{" + key + "}", parameter, StringComparison.Ordinal);
        Target.Text = text;
    }

    protected override void OnCloned(Component source, CloneMap map) => values = new Dictionary<string, string>(values, StringComparer.Ordinal);
}
