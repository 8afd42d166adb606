/*
 * Separates objects cleared by a play-on from those destroyed otherwise.
 */
namespace KubranoGame.Sequencers.GameplayEventGraph.EventData;

public enum DestroyType
{
    Default = 0,
    PlayOn = 1,
}
