using Kubrano.Engine.UI;
using KubranoData;
using KubranoGame.Rules.Modules;
using Pellomard.TechArt.UI.Widgets;
using R3;
using ScreenState.ScreenStates;

namespace Kubrano.Popups.FeatureLoss;

/// <summary>What both feature-loss views share: the losses, the sentence naming them, the close button and the difficulty look.</summary>
public abstract class BaseFeatureLossCanvas : BaseScreenCanvas
{
    public Button? CloseButton { get; set; }

    public FeatureLossItemsView? FeatureLossItemsView { get; set; }

    public TextLabel? SpeechBubbleLabel { get; set; }

    /// <summary>The band whose colour follows the level's difficulty.</summary>
    public Image? DifficultyBand { get; set; }

    public int Difficulty { get; private set; }

    public Subject<Unit> OnActionButtonClicked { get; private set; } = null!;

    public Subject<Unit> OnAdsButtonClicked { get; private set; } = null!;

    public Subject<Unit> OnCloseButtonClicked { get; private set; } = null!;

    // The streams are made here, on the loaded copy, never shared with the template.
    public override void Initialize()
    {
        base.Initialize();
        OnActionButtonClicked = new Subject<Unit>();
        OnAdsButtonClicked = new Subject<Unit>();
        OnCloseButtonClicked = new Subject<Unit>();
        CloseButton?.OnClick.AddListener(() => OnCloseButtonClicked.OnNext(Unit.Default));
    }

    public void SetData(IReadOnlyList<LossData> losses)
    {
        var sentence = FeatureLossItemsView?.SetData(losses) ?? string.Empty;
        if (SpeechBubbleLabel != null) SpeechBubbleLabel.Text = sentence;
    }

    public void SetDifficulty(LevelDifficultySetting? setting)
    {
        Difficulty = (int)(setting?.Difficulty ?? LevelDifficulty.normal);
        if (DifficultyBand != null) DifficultyBand.Color = LevelFlowCardTemplate.DifficultyBand(Difficulty);
    }
}
