/*
 * Forwards haptic calls to a native helper that is created only from API level 26.
 * HapticFeedbackFactory checks IsHapticSupported before building an AndroidFeedback, which keeps
 * the forwarding calls off lower levels, where the helper is null and they would throw.
 */
using PellomardPlatform.Core.Device.Native;

namespace Pellomard.HapticFeedback;

/// <summary>The haptic helper of the support library, present from API level 26.</summary>
public sealed class AndroidNativeWrapper : IAndroidNativeWrapper
{
    private readonly HapticHelper? nativeObject;

    public AndroidNativeWrapper()
    {
        if (GetApiLevel() >= 26) nativeObject = new HapticHelper();
    }

    public HapticHelper? NativeObject => nativeObject;

    public static int GetApiLevel() => BuildVersion.SDK_INT;

    /// <summary>
    /// Must match the constructor's bound: above 25 means 26 or more.
    /// </summary>
    public bool IsHapticSupported() => GetApiLevel() > 25;

    public int RegisterShape(long[] timings) => nativeObject!.registerShape(timings);

    public void TriggerShape(int id) => nativeObject!.triggerShape(id);

    public void TriggerRaw(long[] timings) => nativeObject!.triggerRaw(timings);

    public void StopVibrating() => nativeObject!.stopVibrating();
}
