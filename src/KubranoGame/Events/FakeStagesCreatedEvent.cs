using KubranoGame.Rules.Events;
using KubranoGame.Rules.Modules;

namespace KubranoGame.Events;

/// <summary>The stages after the first, for the presentation to show ahead.</summary>
public readonly record struct FakeStagesCreatedEvent(IEnumerable<StageGameData> StagesData, int Tick) : IEcsEvent;
