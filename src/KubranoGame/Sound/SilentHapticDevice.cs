using KubranoGame.Rules.Templates.Sound;

namespace KubranoGame.Sound;

/// <summary>A machine without vibration: no shapes are built and the built-in kinds do nothing.</summary>
public sealed class SilentHapticDevice : IHapticDevice
{
    public static readonly SilentHapticDevice Instance = new();

    public bool IsHapticSupported => false;

    public IHapticShapeBuilder BuildNewShape() => throw new NotSupportedException("This machine has no shaped vibration");

    public void TriggerShape(IHapticShape? shape)
    {
    }

    public void TriggerNative(HapticFeedbackType feedbackType)
    {
    }
}
