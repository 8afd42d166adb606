namespace Pellomard.HapticFeedback;

public static class HapticFeedbackFactory
{
    public static IHapticFeedback Create() => Create(new AndroidNativeWrapper());

    /// <summary>The same choice over a wrapper the caller keeps, so the composition can show what was played.</summary>
    public static IHapticFeedback Create(IAndroidNativeWrapper wrapper)
        => wrapper.IsHapticSupported() ? new AndroidFeedback(wrapper) : new NoFeedback();
}
