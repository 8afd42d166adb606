/*
 * Adapts the platform haptic module to the interfaces of the sound rules. BuildNewShape wraps a
 * platform builder, its Register wraps the finished platform shape in a private record, and
 * TriggerShape unwraps that record to play it. Built-in kinds skip this path and go to the
 * component, which applies its own on/off switch.
 */
using KubranoGame.Rules.Templates.Sound;
using Pellomard.HapticFeedback;
using PlatformShape = Pellomard.HapticFeedback.IHapticShape;

namespace KubranoGame.Sound;

/// <summary>
/// The platform haptics as the sound service sees them: shaped patterns go to the platform module, the built-in kinds
/// to the scene component that performs them.
/// </summary>
public sealed class PlatformHapticDevice : IHapticDevice
{
    private readonly IHapticFeedback feedback;
    /// <summary>
    /// May be null; TriggerNative then does nothing, while shaped patterns still work.
    /// </summary>
    private readonly HapticFeedbackComponent? component;

    public PlatformHapticDevice(IHapticFeedback feedback, HapticFeedbackComponent? component = null)
    {
        this.feedback = feedback;
        this.component = component;
    }

    public bool IsHapticSupported => feedback.IsHapticSupported;

    public IHapticShapeBuilder BuildNewShape() => new Builder(feedback.BuildNewShape());

    public void TriggerShape(KubranoGame.Rules.Templates.Sound.IHapticShape? shape)
    {
        // The type test doubles as the null check: a shape not made by this class's Builder
        // carries no platform shape and is ignored.
        if (shape is Shape registered) feedback.TriggerShape(registered.Platform);
    }

    public void TriggerNative(HapticFeedbackType feedbackType) => component?.Trigger(feedbackType);

    private sealed record Shape(PlatformShape Platform) : KubranoGame.Rules.Templates.Sound.IHapticShape;

    private sealed class Builder(IShapeBuilder platform) : IHapticShapeBuilder
    {
        public IHapticShapeBuilder Buzz(int durationMs, float scale)
        {
            platform.Buzz(durationMs, scale);
            // Returning the wrapper keeps a call chain on this builder, so it ends in a Shape that
            // TriggerShape accepts.
            return this;
        }

        public IHapticShapeBuilder Pause(int durationMs)
        {
            platform.Pause(durationMs);
            return this;
        }

        public IHapticShapeBuilder Ramp(int durationMs, float startScale, float targetScale)
        {
            platform.Ramp(durationMs, startScale, targetScale);
            return this;
        }

        public KubranoGame.Rules.Templates.Sound.IHapticShape Register() => new Shape(platform.Register());
    }
}
