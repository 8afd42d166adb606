/*
 * Decides whether a finished batch becomes a tree or is kept.
 */
namespace KubranoGame.Sequencers.GameplayEventGraph;

public enum GameplayComposerState
{
    Pause = 0,
    Running = 1,
}
