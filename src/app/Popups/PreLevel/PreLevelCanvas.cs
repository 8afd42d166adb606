/*
 * Shows the pre-level and retry card and reports its clicks, leaving the decisions to its
 * listeners. Initialize creates the subjects and connects the buttons and booster toggles to them,
 * so it comes before any subscription. The card is then filled through setters for state, level
 * info, goals, boosters and timers. Booster setters find their views by template, so
 * SetPreLevelBoosters has to run before the locked, count and selected ones; timed views likewise
 * need SetInventoryTemplates first. Booster views, marks, icons and timed views are parallel
 * arrays joined by index.
 */
using System.Globalization;
using CommonClasses.Helpers;
using Kubrano.Canvases;
using Kubrano.Engine.Animation;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using Kubrano.Views.Animation;
using KubranoGame.LiveOpsEvents.MagicPots;
using KubranoGame.Rules.Modules;
using KubranoGame.Rules.Services;
using KubranoGame.Rules.Templates;
using KubranoGame.UI;
using KubranoGame.Views;
using KubranoGame.Views.Art;
using KubranoGame.Views.Hud;
using R3;
using ScreenState.ScreenStates;
using ScreenState.UiWidgets;

namespace Kubrano.Popups.PreLevel;

/// <summary>
/// The pre-level card: the level number and difficulty, the goals of all its stages, the extra gem reward, the
/// pre-level boosters as toggles, and the play and close buttons. In its failed state it is the retry card.
/// </summary>
public sealed class PreLevelCanvas : BaseScreenCanvas, IWidgetContainer
{
    public const string LevelNumberParam = "number";
    public const string GemRewardType = "gem";
    public static readonly int LevelDifficultyParam = Animator.StringToHash("Difficulty");

    /// <summary>
    /// The goal views now on the card. UpdateGoals owns them: it destroys the old ones before
    /// making new ones.
    /// </summary>
    private readonly List<RewardCollector> goals = new();
    private CompositeDisposable subscriptions = new();

    public Button? PlayButton { get; set; }

    public GameObject? PlayButtonText { get; set; }

    public GameObject? RetryButtonText { get; set; }

    /// <summary>The header; "{number}" in <see cref="HeaderFormat"/> takes the level number.</summary>
    public TextLabel? HeaderText { get; set; }

    public string HeaderFormat { get; set; } = "Level {number}";

    public Animator? PopUpAnimator { get; set; }

    /// <summary>
    /// Makes one goal view under the given parent. While it is null, UpdateGoals clears the old
    /// goals and adds none.
    /// </summary>
    public Func<Transform, RewardCollector>? GoalTemplate { get; set; }

    public RectTransform? GoalsParent { get; set; }

    public GameObject? FailedStateGo { get; set; }

    public GameObject? DefaultStateGo { get; set; }

    public GameObject[] DifficultyTexts { get; set; } = [];

    public Button? CloseButton { get; set; }

    public PreBoosterToggle[] BoosterViews { get; set; } = [];

    /// <summary>The timed-use view of each booster view, by the same index.</summary>
    public SemidurableView?[] SemidurableViews { get; set; } = [];

    /// <summary>The look each booster view shows while selected, by the same index.</summary>
    public GameObject?[] SelectedMarks { get; set; } = [];

    /// <summary>The icon of each booster view, by the same index.</summary>
    public TileGraphic?[] BoosterIcons { get; set; } = [];

    public RectTransform? PlayButtonTransform { get; set; }

    public TextLabel? IncreasedRewardLabel { get; set; }

    public GameObject? RewardBageContent { get; set; }

    public Animator?[] AnimatorsToResetOnExit { get; set; } = [];

    public RectTransform? WidgetContainer { get; set; }

    public MagicPotsWidgetView? MagicPotsWidgetView { get; set; }

    /// <summary>The difficulty the header's look shows: the colours of the ribbon per difficulty.</summary>
    public TileGraphic? DifficultyRibbon { get; set; }

    public TextLabel? DifficultyLabel { get; set; }

    public RectTransform? PlayButtonArrowContainer => PlayButtonTransform;

    Transform IWidgetContainer.Transform => WidgetContainer ?? Transform;

    public IReadOnlyList<RewardCollector> Goals => goals;

    public Subject<PreGameBoosterTemplate> OnPreLevelBoosterSelected { get; private set; } = new();

    public Subject<Unit> OnPlayButtonClicked { get; private set; } = new();

    public Subject<Unit> OnCloseButtonClicked { get; private set; } = new();

    /// <summary>Goals are drawn as on the game screen, from the game's templates.</summary>
    public void Inject(CoreGameData data) => GoalTemplate = parent => PreLevelCanvasBuilder.Goal(parent, data);

    public override void Initialize()
    {
        base.Initialize();
        subscriptions = new CompositeDisposable();
        // Fresh subjects replace the initial ones, so a listener has to subscribe after
        // Initialize; one attached earlier would hear nothing from these buttons.
        OnPreLevelBoosterSelected = new Subject<PreGameBoosterTemplate>();
        OnPlayButtonClicked = new Subject<Unit>();
        OnCloseButtonClicked = new Subject<Unit>();
        ButtonClicks.Forward(PlayButton, OnPlayButtonClicked, subscriptions);
        ButtonClicks.Forward(CloseButton, OnCloseButtonClicked, subscriptions);
        foreach (var view in BoosterViews)
        {
            view.OnBoosterClickObservable.Subscribe(t =>
            {
                // A null template is dropped here, so listeners need not check for one.
                if (t != null) OnPreLevelBoosterSelected.OnNext(t);
            }).AddTo(subscriptions);
        }
    }

    public void UpdateState(PreLevelPopup.State state)
    {
        // Other states leave the card as it is, so it keeps its last look.
        if (state is not (PreLevelPopup.State.Default or PreLevelPopup.State.LevelFailed)) return;
        var failed = state == PreLevelPopup.State.LevelFailed;
        foreach (var text in DifficultyTexts)
        {
            text.SetActive(!failed);
        }

        FailedStateGo?.SetActive(failed);
        DefaultStateGo?.SetActive(!failed);
        PlayButtonText?.SetActive(!failed);
        RetryButtonText?.SetActive(failed);
    }

    public void UpdateLevelInfo(int levelProgressionIndex, LevelDifficultySetting difficulty)
    {
        // With the default format, index 42 gives "Level 42"; the invariant culture keeps the
        // number free of local formatting.
        if (HeaderText != null) HeaderText.Text = HeaderFormat.Replace("{" + LevelNumberParam + "}", levelProgressionIndex.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        PopUpAnimator?.SetInteger(LevelDifficultyParam, (int)difficulty.Difficulty);
        ShowDifficulty(difficulty.Difficulty);
        var gems = 0L;
        foreach (var reward in difficulty.Rewards ?? [])
        {
            // The first gem reward counts and the search stops there: gem rewards of 20 and 5 show
            // 20. With none, gems stays 0 and the badge is hidden.
            if (reward.RewardType != GemRewardType) continue;
            gems = reward.Quantity;
            break;
        }

        if (IncreasedRewardLabel != null) IncreasedRewardLabel.Text = NumberFormat.Count(gems);
        RewardBageContent?.SetActive(gems > 0);
    }

    public void UpdateGoals(IReadOnlyDictionary<string, int> goalsByName, PreLevelPopup.State state, Func<string, RewardTemplate?> templateLookup)
    {
        foreach (var goal in goals)
        {
            // Removed at once rather than later, so old goals are gone from the parent before new
            // ones join it.
            EngineObject.DestroyImmediate(goal.GameObject);
        }

        goals.Clear();
        if (GoalTemplate == null || GoalsParent == null) return;
        foreach (var (name, count) in goalsByName)
        {
            var template = templateLookup(name);
            if (template == null) continue;
            var goal = GoalTemplate(GoalsParent);
            goal.SetRewardTemplate(template, count);
            if (state == PreLevelPopup.State.LevelFailed)
            {
                // On the retry card a mark replaces the number: a count of 0 is a goal met and
                // gets the done mark, while a count of 3 gets the failed mark.
                goal.SetTextActive(false);
                goal.SetCheckmarkDoneEnabled(count == 0);
                goal.SetCheckmarkFailedEnabled(count != 0);
            }

            goal.GameObject.SetActive(true);
            goals.Add(goal);
        }
    }

    public void SetPreLevelBoosters(IReadOnlyList<PreGameBoosterTemplate> templates)
    {
        // The shorter list sets the limit: 4 templates on 3 views fill 3 and the last is left out,
        // and views beyond the templates are not touched.
        for (var i = 0; i < templates.Count && i < BoosterViews.Length; i++)
        {
            BoosterViews[i].SetBoosterTemplate(templates[i]);
            var icon = At(BoosterIcons, i);
            if (icon != null) DrawIcon(icon, templates[i]);
        }
    }

    public void SetInventoryTemplates(IReadOnlyList<InventoryItemTemplate?> templates)
    {
        for (var i = 0; i < templates.Count && i < SemidurableViews.Length; i++)
        {
            var view = SemidurableViews[i];
            if (view == null) continue;
            if (templates[i] is { } template) view.SetTemplate(template);
            // Timed views start switched off; SetBoosterSemidurableTimer turns one on when time
            // remains. A null template leaves the view's former one in place.
            view.SetEnabled(false);
        }
    }

    public void SetBoosterLocked(PreGameBoosterTemplate template) => ForEachView(template, (view, _) => view.SetLockedState());

    public void SetBoosterUnlocked(PreGameBoosterTemplate template) => ForEachView(template, (view, _) => view.SetUnlockedState());

    public void SetBoosterCount(PreGameBoosterTemplate template, int count) => ForEachView(template, (view, _) => view.UpdateChargesCount(count));

    public void SetBoosterSelected(PreGameBoosterTemplate template, bool selected)
        => ForEachView(template, (view, i) =>
        {
            // Deselecting is expressed as a null template. The mark is optional, so an index
            // without one is skipped.
            view.OnSelect(selected ? template : null);
            At(SelectedMarks, i)?.SetActive(selected);
        });

    public bool IsBoosterShownSelected(PreGameBoosterTemplate template)
    {
        for (var i = 0; i < BoosterViews.Length; i++)
        {
            // Reads the mark's own active flag, so a view without a mark counts as not selected.
            // The first view with the template decides.
            if (BoosterViews[i].BoosterTemplate == template) return At(SelectedMarks, i)?.ActiveSelf == true;
        }

        return false;
    }

    /// <summary>
    /// Sets the time and also whether the view shows: 5 seconds left turns it on, zero or less
    /// turns it off.
    /// </summary>
    public void SetBoosterSemidurableTimer(string itemName, TimeSpan remaining)
        => ForEachTimedView(itemName, view =>
        {
            view.UpdateTimer(remaining);
            view.SetEnabled(remaining > TimeSpan.Zero);
        });

    /// <summary>
    /// Updates the time alone, without switching the view on or off; SetBoosterSemidurableTimer
    /// does that.
    /// </summary>
    public void UpdateSemidurablesTime(string itemName, TimeSpan remaining) => ForEachTimedView(itemName, view => view.UpdateTimer(remaining));

    public void ResetDifficulty() => AnimatorHelper.ResetAnimators(AnimatorsToResetOnExit);

    protected override void OnDestroy()
    {
        subscriptions.Dispose();
        base.OnDestroy();
    }

    /// <summary>
    /// Lets the optional arrays be shorter than BoosterViews, giving null past the end. The index
    /// must be 0 or more.
    /// </summary>
    private static T? At<T>(T?[] array, int index)
        where T : class
        => index < array.Length ? array[index] : null;

    // The booster's mark on its item's token, as the tray's button and the reward rows draw it.
    private static void DrawIcon(TileGraphic icon, PreGameBoosterTemplate template)
    {
        // The glyph is set in any case; the colours below change when both an item and its token
        // colour are known, and otherwise stay as they were.
        icon.Glyph = ItemMarks.OfBooster(template.BoosterTemplateName);
        if (ItemMarks.ItemOfBooster(template.BoosterTemplateName) is not { } item
            || KubranoGame.UI.Rewards.RewardViewTemplates.TokenOf(item) is not { } token) return;
        icon.Top = token;
        // The lower colour is the token at 72 percent strength with the same opacity: a red of 0.5
        // becomes 0.36.
        icon.Bottom = new Color(token.R * 0.72f, token.G * 0.72f, token.B * 0.72f, token.A);
    }

    private void ShowDifficulty(LevelDifficulty difficulty)
    {
        if (DifficultyLabel != null)
        {
            DifficultyLabel.Text = difficulty switch
            {
                LevelDifficulty.hard => "HARD LEVEL",
                LevelDifficulty.super_hard => "SUPER HARD LEVEL",
                _ => "NORMAL LEVEL",
            };
        }

        // The label and the ribbon are checked apart, so a card with one of them still shows it. A
        // difficulty without its own arm gets the normal look.
        if (DifficultyRibbon == null) return;
        (DifficultyRibbon.Top, DifficultyRibbon.Bottom) = difficulty switch
        {
            LevelDifficulty.hard => (HomeArt.RedTop, HomeArt.RedBottom),
            LevelDifficulty.super_hard => (HomeArt.PurpleTop, HomeArt.PurpleBottom),
            _ => (HomeArt.OrangeTop, HomeArt.OrangeBottom),
        };
    }

    /// <summary>
    /// Runs the action on every view that holds the template, with its index for the parallel
    /// arrays; without a match nothing happens.
    /// </summary>
    private void ForEachView(PreGameBoosterTemplate template, Action<PreBoosterToggle, int> action)
    {
        for (var i = 0; i < BoosterViews.Length; i++)
        {
            if (BoosterViews[i].BoosterTemplate == template) action(BoosterViews[i], i);
        }
    }

    /// <summary>
    /// Matches by template name, as callers of the timer methods have an item name rather than a
    /// template.
    /// </summary>
    private void ForEachTimedView(string itemName, Action<SemidurableView> action)
    {
        foreach (var view in SemidurableViews)
        {
            if (view != null && view.TemplateName == itemName) action(view);
        }
    }

}
