using KubranoGame.Events;
using KubranoGame.Rules.Ecs.Enums;

namespace KubranoGame.Presenters;

/// <summary>Whether the tray may be dragged, from the statuses of the level's opening animations and the game state.</summary>
public static class InputUnblockRule
{
    public static bool IsDraggingEnabled(EventStatus boosters, EventStatus magicPots, EventStatus explosion, GameState state)
    {
        if (state == GameState.Stopped) return false;
        if (explosion == EventStatus.Completed) return true;
        if (boosters == EventStatus.None && magicPots == EventStatus.None && explosion == EventStatus.None) return true;
        if (explosion != EventStatus.None) return false;
        if (boosters == EventStatus.None) return magicPots == EventStatus.Completed;
        if (boosters != EventStatus.Completed) return false;
        return magicPots == EventStatus.None;
    }
}
