namespace Pellomard.HapticFeedback;

/// <summary>
/// Built-in feedback through the Android view call. A desktop has no Android view, so without a performer given
/// the call does nothing.
/// </summary>
public sealed class AndroidHapticFeedback
{
    public const string ConstantsClassName = "android.view.HapticFeedbackConstants";
    public const string PerformMethodName = "performHapticFeedback";

    // The values Android gives these constants: filled once and never changed.
    private static readonly Dictionary<string, int> constants = new(StringComparer.Ordinal)
    {
        ["LONG_PRESS"] = 0,
        ["VIRTUAL_KEY"] = 1,
        ["KEYBOARD_TAP"] = 3,
    };

    private readonly Action<int>? performHapticFeedback;

    public AndroidHapticFeedback(Action<int>? performHapticFeedback = null)
    {
        this.performHapticFeedback = performHapticFeedback;
    }

    public enum AndroidFeedbackType
    {
        VirtualKey = 0,
        KeyboardTap = 1,
        LongPress = 2,
    }

    public void Trigger(AndroidFeedbackType androidFeedbackType)
        => performHapticFeedback?.Invoke(GetHapticConstantValue(androidFeedbackType));

    public static string GetHapticConstantName(AndroidFeedbackType androidFeedbackType) => androidFeedbackType switch
    {
        AndroidFeedbackType.LongPress => "LONG_PRESS",
        AndroidFeedbackType.KeyboardTap => "KEYBOARD_TAP",
        _ => "VIRTUAL_KEY",
    };

    public static int GetHapticConstantValue(AndroidFeedbackType androidFeedbackType)
        => constants[GetHapticConstantName(androidFeedbackType)];
}
