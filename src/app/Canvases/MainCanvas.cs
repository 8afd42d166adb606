using System.Globalization;
using CommonClasses.Utils;
using Kubrano.Engine.Animation;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using Kubrano.Views.Animation;
using KubranoGame.Rules.Modules;
using KubranoGame.Rules.Templates;
using KubranoGame.Services.Inventory;
using R3;
using ScreenState.ScreenStates;

namespace Kubrano.Canvases;

/// <summary>
/// The home screen's canvas: the play button with the next level's number, difficulty, coming-soon look and
/// call-to-action pulse, the area button, the area tutorial bubble and the home's reward landing points.
/// </summary>
public sealed class MainCanvas : BaseScreenCanvas
{
    public const string LevelNumberParam = "number";
    public const string ComingSoonParam = "ComingSoon";
    public const string DifficultyParam = "Difficulty";
    public const string IsVisibleParam = "IsVisible";

    private CompositeDisposable subscriptions = new();
    private SerializedDictionary<InventoryItemTemplate, Transform> inventoryTargetTransforms = new();
    private InventoryService? inventory;

    /// <summary>Home elements that react when a flying reward lands on them.</summary>
    public KubranoGame.UI.Rewards.RewardReactor[] RewardReactors { get; set; } = [];
    private ShowHideSequences? sequences;

    public Button? PlayButton { get; set; }

    public Button? AreaButton { get; set; }

    public Animator? PlayButtonAnimator { get; set; }

    public Animator? PlayButtonCallToActionAnimator { get; set; }

    public Animator? AreaButtonAnimator { get; set; }

    /// <summary>The play label; "{number}" in <see cref="PlayLabelFormat"/> takes the level number.</summary>
    public TextLabel? PlayButtonLabel { get; set; }

    public string PlayLabelFormat { get; set; } = "Level {number}";

    /// <summary>Shown in place of the level while there is no level to play.</summary>
    public GameObject? ComingSoonLook { get; set; }

    /// <summary>The pulse drawn while the call to action is on.</summary>
    public GameObject? CallToActionLook { get; set; }

    public Graphic? PlayImage { get; set; }

    public Graphic? PlayHardImage { get; set; }

    public Graphic? PlaySuperHardImage { get; set; }

    /// <summary>The play button's look per difficulty: the face of each is visible in its own look only.</summary>
    public Pellomard.TechArt.UI.UIState<LevelDifficulty>? DifficultyLooks { get; set; }

    public RectTransform? PlayButtonTransform { get; set; }

    public RectTransform? AreaButtonTransform { get; set; }

    public RectTransform? AreaButtonArrowContainer { get; set; }

    public GameObject? AreaTutorialDialog { get; set; }

    /// <summary>The navy backdrop, drawn only while no area scene shows behind the home screen.</summary>
    public GameObject? Backdrop { get; set; }

    /// <summary>The play button has no arrow container of its own.</summary>
    public RectTransform? PlayButtonArrowContainer => PlayButtonTransform;

    public IReadOnlyDictionary<InventoryItemTemplate, Transform> InventoryTargetTransforms => inventoryTargetTransforms.Dictionary;

    public Subject<Unit> OnPlayButtonClicked { get; private set; } = new();

    public Subject<Unit> OnAreaButtonClicked { get; private set; } = new();

    public ShowHideSequences? Sequences => sequences;

    /// <summary>The inventory whose boosters land on the play button.</summary>
    public void Inject(InventoryService inventory) => this.inventory = inventory;

    public override void Initialize()
    {
        base.Initialize();
        subscriptions = new CompositeDisposable();
        inventoryTargetTransforms = new SerializedDictionary<InventoryItemTemplate, Transform>();
        if (inventory != null) _ = LandBoostersOnPlayButton(inventory, inventoryTargetTransforms);
        OnPlayButtonClicked = new Subject<Unit>();
        OnAreaButtonClicked = new Subject<Unit>();
        sequences = ShowHideSequences.Create(Transform, GetComponent<CanvasGroup>()!);
        ButtonClicks.Forward(PlayButton, OnPlayButtonClicked, subscriptions);
        ButtonClicks.Forward(AreaButton, OnAreaButtonClicked, subscriptions);
        HideAreaTutorialDialog();
    }

    // Boosters have no counter at home: a booster flies to the play button, the way to the levels it is used in.
    private async Task LandBoostersOnPlayButton(InventoryService items, SerializedDictionary<InventoryItemTemplate, Transform> map)
    {
        try
        {
            await items.InitializationTask;
        }
        catch (Exception)
        {
            // The inventory reports its own failure; boosters then have nowhere to land.
            return;
        }

        if (IsDestroyed || PlayButtonTransform == null) return;
        foreach (var template in items.CoreProvider.InventoryTemplate.ItemTemplates)
        {
            if (template.ItemType is InventoryItemType.InGameBooster or InventoryItemType.PreGameBooster) map.Dictionary[template] = PlayButtonTransform;
        }
    }

    public override void Hide()
    {
        ResetPlayButtonState();
        ResetAreaNotificationAnimator();
        base.Hide();
    }

    public void PlayShow(bool animate, Action? onComplete) => sequences?.PlayShow(animate, onComplete);

    public void PlayHide(bool animate, Action? onComplete) => sequences?.PlayHide(animate, onComplete);

    public void UpdatePlayButtonText(string levelNumber)
    {
        if (PlayButtonLabel != null) PlayButtonLabel.Text = PlayLabelFormat.Replace("{" + LevelNumberParam + "}", levelNumber, StringComparison.Ordinal);
    }

    public void UpdatePlayButtonState(bool comingSoon)
    {
        PlayButtonAnimator?.SetBool(ComingSoonParam, comingSoon);
        ComingSoonLook?.SetActive(comingSoon);
        PlayButtonLabel?.GameObject.SetActive(!comingSoon);
    }

    public void UpdatePlayButtonDifficulty(LevelDifficulty levelDifficulty)
    {
        PlayButtonAnimator?.SetInteger(DifficultyParam, (int)levelDifficulty);
        var image = levelDifficulty switch
        {
            LevelDifficulty.normal => PlayImage,
            LevelDifficulty.hard => PlayHardImage,
            LevelDifficulty.super_hard => PlaySuperHardImage,
            _ => throw new ArgumentOutOfRangeException(nameof(levelDifficulty), levelDifficulty, null),
        };
        if (DifficultyLooks != null)
        {
            DifficultyLooks.SetState(levelDifficulty);
        }
        else
        {
            foreach (var look in new[] { PlayImage, PlayHardImage, PlaySuperHardImage })
            {
                look?.GameObject.SetActive(look == image);
            }
        }

        if (PlayButton != null) PlayButton.TargetGraphic = image;
    }

    // The looks are a plain object: a copy of the canvas switches looks over its own faces.
    protected override void OnCloned(Component source, CloneMap map)
    {
        base.OnCloned(source, map);
        if (DifficultyLooks == null) return;
        DifficultyLooks = new Pellomard.TechArt.UI.UIState<LevelDifficulty>
        {
            Keys = [.. DifficultyLooks.Keys],
            Values = DifficultyLooks.Values.Select(v => new Pellomard.TechArt.UI.Internal.UIStateState
            {
                Objects = v.Objects.Select(o => o == null ? null : map.Remap(o)).ToList(),
                InAnimation = v.InAnimation,
                OutAnimation = v.OutAnimation,
            }).ToList(),
        };
    }

    public void ResetPlayButtonState() => ResetIfLive(PlayButtonAnimator);

    public void ResetAreaNotificationAnimator() => ResetIfLive(AreaButtonAnimator);

    public void PlayButtonCallToActionSetEnabled(bool state)
    {
        PlayButtonCallToActionAnimator?.SetBool(IsVisibleParam, state);
        CallToActionLook?.SetActive(state);
    }

    public void ShowPlayAndAreaButtons() => SetPlayAndAreaButtonsActive(true);

    public void HidePlayAndAreaButtons() => SetPlayAndAreaButtonsActive(false);

    public void ShowAreaTutorialDialog() => AreaTutorialDialog?.SetActive(true);

    public void HideAreaTutorialDialog() => AreaTutorialDialog?.SetActive(false);

    /// <summary>The level number as the play button writes it.</summary>
    public static string LevelText(int levelProgressionIndex) => levelProgressionIndex.ToString(CultureInfo.InvariantCulture);

    protected override void OnDestroy()
    {
        subscriptions.Dispose();
        base.OnDestroy();
    }

    private static void ResetIfLive(Animator? animator)
    {
        if (animator is { IsActiveAndEnabled: true }) AnimatorHelper.ResetAnimator(animator);
    }

    private void SetPlayAndAreaButtonsActive(bool active)
    {
        PlayButton?.GameObject.SetActive(active);
        AreaButton?.GameObject.SetActive(active);
    }

}
