/*
 * Lets callers play haptics the same way whether AndroidFeedback or the silent NoFeedback is
 * behind it.
 */
namespace Pellomard.HapticFeedback;

public interface IHapticFeedback
{
    bool HapticFeedbackEnabled { get; set; }

    bool IsHapticSupported { get; }

    void TriggerRaw(int duration, float scale);

    void TriggerShape(IHapticShape shape);

    void StopAll();

    IShapeBuilder BuildNewShape();
}
