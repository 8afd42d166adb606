namespace Pellomard.HapticFeedback;

/// <summary>Haptics through the native helper; one builder is shared by shape building and one-off buzzes.</summary>
public sealed class AndroidFeedback : IHapticFeedback
{
    private readonly IAndroidNativeWrapper nativeWrapper;
    private readonly ShapeBuilderOffOnIntervals builder;

    public AndroidFeedback(IAndroidNativeWrapper nativeWrapper)
    {
        this.nativeWrapper = nativeWrapper;
        builder = new ShapeBuilderOffOnIntervals(nativeWrapper);
    }

    public bool HapticFeedbackEnabled
    {
        get => FeedbackUtils.AreHapticsEnabled();
        set
        {
            FeedbackUtils.SetHapticsEnabled(value);
            StopAll();
        }
    }

    public bool IsHapticSupported => nativeWrapper.IsHapticSupported();

    public void TriggerRaw(int duration, float scale)
    {
        if (!HapticFeedbackEnabled) return;
        builder.Reset().Buzz(duration, scale);
        nativeWrapper.TriggerRaw(builder.CreateRaw());
    }

    public void TriggerShape(IHapticShape shape)
    {
        if (HapticFeedbackEnabled && shape is NativeCachedShape cached) nativeWrapper.TriggerShape(cached.id);
    }

    public void StopAll() => nativeWrapper.StopVibrating();

    public IShapeBuilder BuildNewShape() => builder.Reset();

    // Never called: on a phone one default vibration call here makes the build declare the vibration permission;
    // a desktop build declares no permissions, so there is nothing to call.
    private static void AddPermissions()
    {
    }
}
