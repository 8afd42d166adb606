/*
 * Describes a vibration step by step; calls return a builder for chaining, and Register ends the
 * chain with a playable shape.
 */
namespace Pellomard.HapticFeedback;

public interface IShapeBuilder
{
    IShapeBuilder Buzz(int duration, float scale);

    IShapeBuilder Ramp(int duration, float startScale, float targetScale);

    IShapeBuilder Ramp(int duration, float targetScale);

    IShapeBuilder Pause(int duration);

    IHapticShape Register();
}
