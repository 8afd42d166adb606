namespace KubranoGame.Rules.Templates.Sound;

/// <summary>Builds one shaped vibration pattern, step by step.</summary>
public interface IHapticShapeBuilder
{
    IHapticShapeBuilder Buzz(int durationMs, float scale);

    IHapticShapeBuilder Pause(int durationMs);

    IHapticShapeBuilder Ramp(int durationMs, float startScale, float targetScale);

    /// <summary>Registers the pattern with the device once and resets the builder.</summary>
    IHapticShape Register();
}
