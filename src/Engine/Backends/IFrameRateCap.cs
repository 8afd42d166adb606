namespace Kubrano.Engine.Backends;

/// <summary>A backend that can hold the frame loop to a number of frames a second.</summary>
public interface IFrameRateCap
{
    /// <summary>Frames a second; 0 or below runs as fast as the machine allows.</summary>
    int TargetFrameRate { get; set; }
}
