using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using PelloMard.KubranoGame.Ecs.Enums;
using PelloMard.KubranoGame.Modules;
using PelloMard.KubranoGame.Views.Effects;
using PelloMard.KubranoGame.Views.Hud;
using Pellomard.ScreenStates;

namespace PelloMard.KubranoGame.Presenters.Level;

/// <summary>The game screen's canvas: its presenters in order, and the few parts the level flow reaches directly.</summary>
public sealed class GameCanvas : BaseScreenCanvas, IGameCanvas
{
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
    public Views.Settings.SettingsDropdownMenuController? SettingsMenu { get; set; }

    public HudAnimator? Animator { get; set; }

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

    public void CloseSettings() => SettingsMenu?.Close();

    public void SetSettingsButtonVisibility(bool visible) => SettingsMenu?.GameObject.SetActive(visible);

    /// <summary>The settings button's skin for a level difficulty: normal 0, hard 1, super hard 2.</summary>
    public void SetSettingsButtonDifficulty(int difficulty) => SettingsMenu?.SetDifficulty(difficulty);

    public void SetEventRewardDifficulty(int difficulty) => RewardCollectPresenter.SetDifficultySkin(difficulty);

    // The canvas itself takes no clicks; its inner canvases do.
    protected override void OnShow()
    {
        if (GraphicRaycaster != null) GraphicRaycaster.Enabled = false;
    }
}
