namespace CommonClasses.Utils;

/// <summary>The frame rate the application asks the engine for.</summary>
public interface ITargetFrameRateSource
{
    int TargetFrameRate { get; }
}
