/*
 * The member names also serve as text, since LevelDataAdapter writes them with ToString.
 */
namespace KubranoGame.Rules.Modules;

public enum LevelDifficulty
{
    normal = 0,
    hard = 1,
    super_hard = 2,
}
