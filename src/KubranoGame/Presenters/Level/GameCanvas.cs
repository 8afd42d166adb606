using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using KubranoGame.LiveOpsEvents.MagicPots;
using KubranoGame.Rules.Ecs.Components;
using KubranoGame.Rules.Ecs.Enums;
using KubranoGame.Rules.Modules;
using KubranoGame.Views;
using KubranoGame.Views.Effects;
using KubranoGame.Views.Hud;
using ScreenState.ScreenStates;
using Sequencer;

namespace KubranoGame.Presenters.Level;

/// <summary>The game screen's canvas: its presenters in order, and the few parts the level flow reaches directly.</summary>
public sealed class GameCanvas : BaseScreenCanvas, IGameCanvas
{
    private readonly List<Transform> magicPotCellViewTargetList = new();

    public List<BasePresenter> Presenters { get; } = new();

    public BoardsPresenter BoardsPresenter { get; set; } = null!;

    public ShapesPresenter ShapesPresenter { get; set; } = null!;

    public GameplayPresenter GameplayPresenter { get; set; } = null!;

    public MovesPresenter MovesPresenter { get; set; } = null!;

    public BannersPresenter BannersPresenter { get; set; } = null!;

    public RewardCollectPresenter RewardCollectPresenter { get; set; } = null!;

    public RewardsPresenter? RewardsPresenter { get; set; }

    public BoardsPool BoardsPool { get; set; } = null!;

    public RectTransform AnimatedObjects { get; set; } = null!;

    public BoardShaker BoardShaker { get; set; } = null!;

    public TextLabel LevelTitle { get; set; } = null!;

    /// <summary>The sound, music and haptics menu; none when the level runs without a sound service.</summary>
    public KubranoGame.Views.Settings.SettingsDropdownMenuController? SettingsMenu { get; set; }

    public HudAnimator? Animator { get; set; }

    /// <summary>The level's entrance, played once the game has started.</summary>
    public SequencerController? IntroSequencer { get; set; }

    /// <summary>The resting state the entrance leaves; the canvas jumps to it whenever the intro is reset.</summary>
    public SequencerController? IntroDefaultSequencer { get; set; }

    /// <summary>The pots that throw their boosters at level start; none when the level runs without them.</summary>
    public MagicPotsGameView? MagicPotsGameView { get; set; }

    /// <summary>Finds the cell views the pot boosters fly to.</summary>
    public SpawnService? Spawn { get; set; }

    /// <summary>The current pots streak, which picks the pot that plays.</summary>
    public Func<int>? MagicPotsProgression { get; set; }

    public IReadOnlyList<Transform> MagicPotCellViewTargets => magicPotCellViewTargetList;

    public override void Initialize()
    {
        base.Initialize();
        ResetIntro();
    }

    public void ResetIntro()
    {
        IntroSequencer?.ResetToInitialState();
        IntroDefaultSequencer?.ResetToInitialState();
        IntroDefaultSequencer?.Seek(SequencerSeekType.End);
    }

    public void AnimateIntro(Action? onComplete = null)
    {
        if (IntroSequencer == null)
        {
            onComplete?.Invoke();
            return;
        }

        IntroSequencer.Play(onComplete == null ? null : _ => onComplete());
    }

    /// <summary>The pot of the current streak throws each pot booster to the cell that holds it, after the delay.</summary>
    public void AnimateMagicPots(IReadOnlyList<CellModificationComponent> pots, Action? onComplete, float delay)
    {
        magicPotCellViewTargetList.Clear();
        foreach (var pot in pots)
        {
            if (Spawn != null && Spawn.CellsByEntity.TryGetValue(pot.OwnerEntity, out var cell)) magicPotCellViewTargetList.Add(cell.Transform);
        }

        if (MagicPotsGameView == null)
        {
            onComplete?.Invoke();
            return;
        }

        MagicPotsGameView.Animate(pots, magicPotCellViewTargetList, MagicPotsProgression?.Invoke() ?? 0, onComplete, delay);
    }

    public void HideFakeMagicPots() => MagicPotsGameView?.Hide();

    public void UpdatePresenterMode(GameMode mode, LevelDifficultySetting? difficulty)
    {
        foreach (var presenter in Presenters) presenter.SetMode(mode);
        if (Animator != null) Animator.Difficulty = (int)(difficulty?.Difficulty ?? LevelDifficulty.normal);
    }

    public void UpdatePresenterActivity(bool active)
    {
        foreach (var presenter in Presenters)
        {
            presenter.IsActive = active;
            presenter.UpdateMessageBroker();
        }
    }

    /// <summary>The level's difficulty back to the default look.</summary>
    public void ResetDifficulty()
    {
        if (Animator != null) Animator.Difficulty = (int)LevelDifficulty.normal;
    }

    public void End()
    {
    }

    public void CloseSettings() => GameplayPresenter.CloseSettings();

    public void SetSettingsButtonVisibility(bool visible) => GameplayPresenter.SetSettingsButtonVisibility(visible);

    public void SetSettingsButtonInteractionState(bool interactable) => GameplayPresenter.SetSettingsButtonInteractionState(interactable);

    /// <summary>The settings button's skin for a level difficulty: normal 0, hard 1, super hard 2.</summary>
    public void SetSettingsButtonDifficulty(int difficulty) => GameplayPresenter.SetSettingsButtonDifficultySkin(difficulty);

    public void SetEventRewardDifficulty(int difficulty) => RewardCollectPresenter.SetDifficultySkin(difficulty);

    // The canvas itself takes no clicks; its inner canvases do.
    protected override void OnShow()
    {
        if (GraphicRaycaster != null) GraphicRaycaster.Enabled = false;
    }

    protected override void OnPreHide()
    {
        base.OnPreHide();
        ResetIntro();
    }
}
