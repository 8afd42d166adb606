using Kubrano.Engine.UI;
using KubranoGame.Rules.Templates;
using KubranoGame.Views.Effects;
using R3;

namespace KubranoGame.Views.Boosters;

/// <summary>A booster button of the level: reports clicks by booster entity and dims while another booster is selected.</summary>
public class BoosterView : BaseBoosterView, IBoosterView
{
    public List<CanvasGroup> Canvases { get; } = new();

    public int BoosterEntity { get; set; }

    public Subject<int> OnBoosterClickObservable { get; } = new();

    public bool IsViewAvailable { get; private set; } = true;

    public override void OnBoosterClicked() => OnBoosterClickObservable.OnNext(BoosterEntity);

    public void OnSelect(BoosterTemplate? template) => UpdateViewAvailability(template == null || template == BoosterTemplate);

    public void UpdateViewAvailability(bool available)
    {
        IsViewAvailable = available;
        foreach (var group in Canvases)
        {
            if (group == null) continue;
            // Off, not dimmed: while another booster is chosen only that one shows over the dimmed level.
            group.Alpha = available ? 1f : 0f;
            group.Interactable = available;
            group.BlocksRaycasts = available;
        }
    }

    /// <summary>Plays the first booster-used effect of the view to its end; nothing when it has none.</summary>
    public virtual IEnumerator<float> OnBoosterUsed()
    {
        for (var i = 0; i < Effects.Count; i++)
        {
            if (Effects[i] is not IBoosterUsedEffect used) continue;
            var inner = RoutineRunner.Wait(used.OnBoosterUsed());
            while (inner.MoveNext()) yield return inner.Current;
            yield break;
        }
    }

    // The button draws the booster's mark itself (BoosterViewTemplate): the templates carry no icon picture to set.
    protected override void OnBoosterTemplateSet(BoosterTemplate template)
    {
    }

    protected override void OnDestroy() => OnBoosterClickObservable.Dispose();
}
