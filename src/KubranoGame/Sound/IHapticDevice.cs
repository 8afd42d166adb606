using KubranoGame.Rules.Templates.Sound;

namespace KubranoGame.Sound;

/// <summary>The vibration hardware as the sound service uses it: shaped patterns and the built-in feedback kinds.</summary>
public interface IHapticDevice
{
    /// <summary>Whether shaped patterns can play; shapes are built only when true.</summary>
    bool IsHapticSupported { get; }

    /// <summary>An empty pattern builder.</summary>
    IHapticShapeBuilder BuildNewShape();

    /// <summary>Plays a registered pattern; nothing for none.</summary>
    void TriggerShape(IHapticShape? shape);

    void TriggerNative(HapticFeedbackType feedbackType);
}
