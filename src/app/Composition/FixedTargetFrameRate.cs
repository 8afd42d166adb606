using CommonClasses.Utils;

namespace Kubrano.Composition;

/// <summary>The app asks for 60 frames a second.</summary>
public sealed class FixedTargetFrameRate : ITargetFrameRateSource
{
    public const int FramesPerSecond = 60;

    public int TargetFrameRate => FramesPerSecond;
}
