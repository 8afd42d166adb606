/*
 * Lets callers set a booster's template and charge count without knowing the concrete view.
 */
using KubranoGame.Rules.Templates;

namespace KubranoGame.Views.Boosters;

public interface IBoosterView
{
    void SetBoosterTemplate(BoosterTemplate template);

    void UpdateChargesCount(int count);
}
