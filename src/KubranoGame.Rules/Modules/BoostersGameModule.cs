/*
 * Holds a game's booster data; the lists start empty, so they can be filled without creating them
 * first.
 */
using KubranoGame.Rules.Templates;

namespace KubranoGame.Rules.Modules;

public class BoostersGameModule
{
    public List<BoosterGameState> BoosterStates { get; set; } = new();

    public List<PreGameBoosterTemplate> PlayOnBoosters { get; set; } = new();

    public List<PreGameBoosterTemplate> SelectedPreLevelBoosters { get; set; } = new();

    public PaperPlaneGameplayData PaperPlaneGameplayData { get; set; }
}
