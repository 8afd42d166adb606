using Kubrano.Engine.Tasks;

namespace Pellomard.LiveOps.Abstractions;

/// <summary>Waits by frames on unscaled time, so a paused game does not stall the network retries.</summary>
public sealed class FrameDelayProvider : IDelayProvider
{
    public static readonly FrameDelayProvider Instance = new();

    public Task Delay(int milliseconds) => Frames.Delay(milliseconds / 1000.0, unscaled: true);
}
