using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using PelloMard.KubranoGame.Ecs.Enums;
using PelloMard.KubranoGame.Modules;
using PelloMard.KubranoGame.Views.Effects;
using PelloMard.KubranoGame.Views.Hud;

namespace PelloMard.KubranoGame.Presenters.Level;

/// <summary>The game screen's canvas: its presenters in order, and the few parts the level flow reaches directly.</summary>
public sealed class GameCanvas : UIBehaviour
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

    public GameObject EndPanel { get; set; } = null!;

    public TextLabel EndTitle { get; set; } = null!;

    public TextLabel EndDetail { get; set; } = null!;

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

    public void ShowEnd(string title, string detail)
    {
        EndTitle.Text = title;
        EndDetail.Text = detail;
        EndPanel.SetActive(true);
    }
}
