/*
 * Stands in where haptics are unsupported, so callers need no checks of their own. Playing does
 * nothing, and building runs through one shared builder whose Register returns one shared empty
 * shape. Neither holds state, so sharing them is harmless.
 */
using EngineLog = Kubrano.Engine.Logging.Log;

namespace Pellomard.HapticFeedback;

/// <summary>The silent haptics of a device without support.</summary>
public sealed class NoFeedback : IHapticFeedback
{
    public bool HapticFeedbackEnabled
    {
        get => false;
        // Stores nothing: the saved preference stays as it was and the getter still answers false.
        set => EngineLog.Warning($"Setting haptics to {(value ? "True" : "False")}, but feedback is not supported");
    }

    public bool IsHapticSupported => false;

    public void TriggerRaw(int duration, float scale)
    {
    }

    public void TriggerShape(IHapticShape shape)
    {
    }

    public void StopAll()
    {
    }

    public IShapeBuilder BuildNewShape() => EmptyBuilder.Builder;

    public sealed class EmptyBuilder : IShapeBuilder
    {
        public static readonly EmptyBuilder Builder = new();

        public IShapeBuilder Buzz(int duration, float scale) => this;

        public IShapeBuilder Ramp(int duration, float startScale, float targetScale) => this;

        public IShapeBuilder Ramp(int duration, float targetScale) => this;

        public IShapeBuilder Pause(int duration) => this;

        public IHapticShape Register() => EmptyShape.Empty;
    }

    /// <summary>
    /// Not a NativeCachedShape, so AndroidFeedback.TriggerShape ignores it.
    /// </summary>
    public sealed class EmptyShape : IHapticShape
    {
        public static readonly EmptyShape Empty = new();
    }
}
