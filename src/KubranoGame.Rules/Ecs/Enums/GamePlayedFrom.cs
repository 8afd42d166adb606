/*
 * Bit flags for a game's starting place; LevelEditor is 2 | 4.
 */
namespace KubranoGame.Rules.Ecs.Enums;

[Flags]
public enum GamePlayedFrom
{
    Default = 1,
    LevelEditorLevelChoice = 2,
    LevelEditorEditor = 4,
    LevelEditor = 6,
}
