namespace Pellomard.HapticFeedback;

public static class HapticFeedbackFactory
{
    public static IHapticFeedback Create()
    {
        var wrapper = new AndroidNativeWrapper();
        return wrapper.IsHapticSupported() ? new AndroidFeedback(wrapper) : new NoFeedback();
    }
}
