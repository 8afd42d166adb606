using System.Globalization;
using Kubrano.Engine.Core;
using Kubrano.Engine.Localization;
using Kubrano.Engine.UI;
using R3;

namespace Kubrano.Popups.FeatureLoss;

/// <summary>The rewarded-ad button of the play-on, level-complete and lives views, with its amount.</summary>
public sealed class AdsButtonView : Behaviour
{
    public const string AmountParameter = "{amount}";

    private Subject<Unit>? onButtonClicked;

    public Button? ButtonComponent { get; set; }

    public TextLabel? Text { get; set; }

    /// <summary>The localised text whose "{amount}" the amount fills; the plain "+N" form when none.</summary>
    public string? TextLocalize { get; set; }

    public Observable<Unit> OnButtonClicked => onButtonClicked ??= CreateClicks();

    public void SetEnabled(bool enabled) => ButtonComponent?.GameObject.SetActive(enabled);

    public void SetTextLocalised(int amount)
    {
        if (Text == null) return;
        var template = TextLocalize == null ? AmountParameter : LocalizationManager.GetTranslation(TextLocalize);
        Text.Text = template.Replace(AmountParameter, amount.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
    }

    public void SetText(int amount)
    {
        if (Text != null) Text.Text = string.Format(CultureInfo.InvariantCulture, "+{0}", amount);
    }

    protected override void OnCloned(Component source, CloneMap map) => onButtonClicked = null;

    protected override void OnDestroy()
    {
        onButtonClicked?.Dispose();
        base.OnDestroy();
    }

    // Made on first use, so a loaded copy gets a stream of its own rather than its template's.
    private Subject<Unit> CreateClicks()
    {
        var subject = new Subject<Unit>();
        ButtonComponent?.OnClick.AddListener(() => subject.OnNext(Unit.Default));
        return subject;
    }
}
