using PelloMard.KubranoGame.Templates;

namespace PelloMard.KubranoGame.Views.Boosters;

public interface IBoosterView
{
    void SetBoosterTemplate(BoosterTemplate template);

    void UpdateChargesCount(int count);
}
