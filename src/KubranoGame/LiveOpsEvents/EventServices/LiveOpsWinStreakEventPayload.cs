using KubranoGame.LiveOpsEvents.EventStore;

namespace KubranoGame.LiveOpsEvents.EventServices;

/// <summary>The win-streak event reads nothing of its own.</summary>
public class LiveOpsWinStreakEventPayload : ILiveOpsEventSpecificData
{
}
