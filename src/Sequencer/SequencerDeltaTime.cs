using Kubrano.Engine.Timing;

namespace Sequencer;

/// <summary>Where sequencers read the frame's delta time from (the engine's scaled frame time).</summary>
public static class SequencerDeltaTime
{
    public static float DeltaTime => Time.DeltaTime;
}
