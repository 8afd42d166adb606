/*
 * Separates the haptic code from the native helper, so HapticFeedbackFactory can accept another
 * wrapper.
 */
namespace Pellomard.HapticFeedback;

public interface IAndroidNativeWrapper
{
    bool IsHapticSupported();

    int RegisterShape(long[] timings);

    void TriggerShape(int id);

    void TriggerRaw(long[] timings);

    void StopVibrating();
}
