using KubranoGame.Rules.Templates.Sound;
using KubranoGame.Sound;

namespace Kubrano.Testing.Sound;

/// <summary>
/// A vibration device that writes down what it was asked for: "native KIND", "shape N" for the N-th registered
/// pattern, and each registered pattern's steps.
/// </summary>
public sealed class RecordingHapticDevice(bool supported = true) : IHapticDevice
{
    public List<string> Played { get; } = new();

    /// <summary>The steps of each registered pattern, in registration order.</summary>
    public List<string> Registered { get; } = new();

    public bool IsHapticSupported => supported;

    public IHapticShapeBuilder BuildNewShape() => new Builder(this);

    public void TriggerShape(IHapticShape? shape)
    {
        if (shape is Shape s) Played.Add("shape " + s.Index);
    }

    public void TriggerNative(HapticFeedbackType feedbackType) => Played.Add("native " + feedbackType);

    private sealed record Shape(int Index) : IHapticShape;

    private sealed class Builder(RecordingHapticDevice device) : IHapticShapeBuilder
    {
        private readonly List<string> steps = new();

        public IHapticShapeBuilder Buzz(int durationMs, float scale) => Add($"buzz {durationMs} {scale:0.##}");

        public IHapticShapeBuilder Pause(int durationMs) => Add($"pause {durationMs}");

        public IHapticShapeBuilder Ramp(int durationMs, float startScale, float targetScale) => Add($"ramp {durationMs} {startScale:0.##}-{targetScale:0.##}");

        public IHapticShape Register()
        {
            device.Registered.Add(string.Join(", ", steps));
            steps.Clear();
            return new Shape(device.Registered.Count - 1);
        }

        private Builder Add(string step)
        {
            steps.Add(step);
            return this;
        }
    }
}
