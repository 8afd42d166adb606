using KubranoGame.Ecs.Puzzle.Events;
using KubranoGame.Rules.Services;

namespace KubranoGame.Services.MiniGames;

/// <summary>The puzzle's debug hooks: a forced win and the debug rendering of fixed blocks and outlines.</summary>
public class PuzzleIngameDebugService : BaseIngameDebugService
{
    public bool IsRenderDebugEnabled { get; private set; }

    public void ForceWin()
    {
        if (DebugHelpers.IsDebugMode)
        {
            CurrentMessageBroker?.Publish(new PuzzleCompletedEvent(0));
        }
    }

    public void RenderDebugStateUpdate(bool isActive)
    {
        if (!DebugHelpers.IsDebugMode)
        {
            return;
        }

        IsRenderDebugEnabled = isActive;
        CurrentMessageBroker?.Publish(new RenderDebugStateUpdateEvent(isActive));
    }
}
