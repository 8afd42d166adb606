using PelloMard.KubranoGame.Modules;

namespace PelloMard.KubranoGame.Events;

/// <summary>The stages after the first, for the presentation to show ahead.</summary>
public readonly struct FakeStagesCreatedEvent : IEcsEvent
{
    public FakeStagesCreatedEvent(IEnumerable<StageGameData> stagesData, int tick)
    {
        StagesData = stagesData;
        Tick = tick;
    }

    public IEnumerable<StageGameData> StagesData { get; }

    public int Tick { get; }
}
