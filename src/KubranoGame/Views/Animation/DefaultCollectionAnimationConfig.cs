namespace KubranoGame.Views.Animation;

/// <summary>The tuning of the default collect animation: a scale pulse, then a speed-based flight to the collector.</summary>
public sealed class DefaultCollectionAnimationConfig
{
    /// <summary>World units per second along the fly-to path.</summary>
    public float FlyDuration { get; set; } = 1600f;

    public float MaxDelayBetweenBlocks { get; set; } = 0.1f;

    /// <summary>Added to the flight's start when the object first pulses.</summary>
    public float MoveAllBlocksDelay { get; set; } = 0.1f;

    public float ScaleDuration { get; set; } = 0.3f;

    /// <summary>Spread of <see cref="ScaleDuration"/> in percent.</summary>
    public float ScaleDurationRandomRange { get; set; } = 20f;

    public float ScaleUpValue { get; set; } = 1.3f;
}
