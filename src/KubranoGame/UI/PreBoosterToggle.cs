using KubranoGame.Rules.Templates;
using KubranoGame.Views.Boosters;
using KubranoGame.Views.Hud;
using R3;

namespace KubranoGame.UI;

/// <summary>A pre-level booster that the player switches on or off before the level starts.</summary>
public class PreBoosterToggle : BaseBoosterView, IBoosterView
{
    public const string ActivateTrigger = "Activate";
    public const string InactivateTrigger = "Inactivate";

    private readonly Subject<PreGameBoosterTemplate?> onBoosterClick = new();

    public HudAnimator? Animator { get; set; }

    /// <summary>Emits the toggle's booster on every click; none when it is not a pre-level booster.</summary>
    public Observable<PreGameBoosterTemplate?> OnBoosterClickObservable => onBoosterClick;

    public void OnSelect(BoosterTemplate? template) => SetState(template != null && template == BoosterTemplate);

    public void SetState(bool isSelected) => Animator?.SetTrigger(isSelected ? ActivateTrigger : InactivateTrigger);

    public override void OnBoosterClicked()
    {
        base.OnBoosterClicked();
        onBoosterClick.OnNext(BoosterTemplate as PreGameBoosterTemplate);
    }

    protected override void OnBoosterTemplateSet(BoosterTemplate template)
    {
        base.OnBoosterTemplateSet(template);
        SetIcon(template.Icon);
    }

    protected override void OnDestroy() => onBoosterClick.Dispose();
}
