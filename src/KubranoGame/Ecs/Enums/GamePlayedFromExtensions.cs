using KubranoGame.Rules.Ecs.Enums;

namespace KubranoGame.Ecs.Enums;

public static class GamePlayedFromExtensions
{
    /// <summary>True when the value has no bit outside <see cref="GamePlayedFrom.LevelEditor"/>; Default does not qualify.</summary>
    public static bool IsPlayedFromLevelEditor(this GamePlayedFrom value) => (value & ~GamePlayedFrom.LevelEditor) == 0;
}
