using PelloMard.KubranoGame.Modules;

namespace PelloMard.KubranoGame.Events;

/// <summary>The stages after the first, for the presentation to show ahead.</summary>
public readonly record struct FakeStagesCreatedEvent(IEnumerable<StageGameData> StagesData, int Tick) : IEcsEvent;
