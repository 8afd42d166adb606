using Newtonsoft.Json;

namespace KubranoGame.Rules.Templates.Sound;

/// <summary>
/// A named vibration: a built-in feedback kind repeated with a pause after each, or a shaped pattern of steps
/// that is registered with the device once at start.
/// </summary>
public sealed class HapticTemplate : BaseTemplate
{
    [JsonProperty("templateName")]
    private string templateName = "hapticAsset";

    public override string TemplateName => templateName;

    [JsonProperty("UseNativeHaptic")]
    public bool UseNativeHaptic { get; set; }

    [JsonProperty("NativeHaptic")]
    public HapticFeedbackType NativeHaptic { get; set; }

    [JsonProperty("RepeatTimes")]
    public int RepeatTimes { get; set; } = 1;

    [JsonProperty("RepeatDelayMs")]
    public int RepeatDelayMs { get; set; }

    [JsonProperty("HapticProperties", ItemConverterType = typeof(HapticPropertyJsonConverter))]
    public List<HapticProperty?> HapticProperties { get; set; } = new();

    /// <summary>The registered pattern; none until built, and for templates without steps.</summary>
    [JsonIgnore]
    public IHapticShape? Shape { get; private set; }

    public void SetShape(IHapticShape? shape) => Shape = shape;

    public override void Validate()
    {
        if (RepeatTimes < 1) RepeatTimes = 1;
        if (RepeatDelayMs < 0) RepeatDelayMs = 0;
    }

    /// <summary>Builder of the editor's tests and tools.</summary>
    public static HapticTemplate Create(string name, bool useNative = false, HapticFeedbackType kind = HapticFeedbackType.ImpactLight,
        int repeatTimes = 1, int repeatDelayMs = 0, params HapticProperty[] steps)
    {
        var template = new HapticTemplate
        {
            templateName = name,
            UseNativeHaptic = useNative,
            NativeHaptic = kind,
            RepeatTimes = repeatTimes,
            RepeatDelayMs = repeatDelayMs,
            HapticProperties = new List<HapticProperty?>(steps),
        };
        template.Validate();
        return template;
    }
}
