using System.Globalization;
using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.Tweening;
using Kubrano.Engine.UI;
using KubranoData;
using KubranoData.MagicPots;
using KubranoData.Widgets;
using KubranoGame.UI;
using KubranoGame.Views.Effects;
using ScreenState.Tooltips;
using Sequencer;
using Sequencer.Actions;

namespace KubranoGame.LiveOpsEvents.MagicPots;

/// <summary>
/// The row of five pots on the pre-level popup and the level-complete screen: the streak's bar, the newest
/// open pot, the multiplier badge and a tooltip per pot.
/// </summary>
public class MagicPotsWidgetView : Behaviour
{
    public const int MaxProgress = 5;
    public const string UnlockLevelParams = "level";

    public const float DefaultDelayBetweenParticleFlights = 0.2f;
    public const float ParticleFlightSeconds = 0.45f;

    private readonly List<GameObject> flyingParticleViews = new();
    private MagicPotsWidgetData magicPotsWidgetData;
    private bool animate;
    private int openPot;

    private ITooltipHelper? tooltipHelper;

    public GameObject? ContentObject { get; set; }

    public TextLabel? ProgressBarText { get; set; }

    public ProgressBar? ProgressBar { get; set; }

    public TextLabel? MultiplierText { get; set; }

    public GameObject? MultiplierGroup { get; set; }

    public MagicPotsTooltipContent? MagicPotsTooltipContent { get; set; }

    /// <summary>Shows the tooltip's content at a world position; the tooltip service's call once injected.</summary>
    public Action<MagicPotsTooltipContent, Vector3>? ShowTooltipAt { get; set; }

    /// <summary>One per pot; the first child of each marks where its tooltip points.</summary>
    public List<Button> Buttons { get; set; } = new();

    public List<SequencerController> OpenMagicPotSequencers { get; set; } = new();

    public List<SequencerController> CloseMagicPotSequencers { get; set; } = new();

    public List<SequencerController> ShowGlowSequencers { get; set; } = new();

    public List<SequencerController> HideGlowSequencers { get; set; } = new();

    public SequencerController? ShowWidgetSequencer { get; set; }

    public SequencerController? HideWidgetSequencer { get; set; }

    public SequencerController? UnlockSequencer { get; set; }

    public SequencerController? ForeshadowSequencer { get; set; }

    /// <summary>Its first progress-bar action drives the bar.</summary>
    public SequencerController? IncreaseProgressSequencer { get; set; }

    /// <summary>The badge sending its multiplier off; its first callback action lets the particles fly.</summary>
    public SequencerController? FlyMultiplierSequencer { get; set; }

    /// <summary>The badge at rest, where a cut-off flight leaves it.</summary>
    public SequencerController? DefaultMultiplierSequencer { get; set; }

    /// <summary>The foreshadow text; its "level" parameter receives the unlock level.</summary>
    public LocalizationParams? UnlockParams { get; set; }

    /// <summary>Blocks the pots' input while they are locked.</summary>
    public CanvasGroup? CanvasGroup { get; set; }

    /// <summary>The newest open pot (1 to 5), 0 when none: the only one open and lit.</summary>
    public int OpenPot => openPot;

    /// <summary>The glow of each pot; only the newest open pot's is lit.</summary>
    public List<GameObject> OpenPotGlows { get; set; } = new();

    public int BarValue { get; private set; }

    public void Inject(ITooltipHelper? tooltips = null)
    {
        tooltipHelper = tooltips;
        if (tooltips != null) ShowTooltipAt = (content, position) => tooltips.ShowTooltip((RectTransform)content.Transform, position);
    }

    // A copy of the widget answers its own buttons, not the template's.
    protected override void Awake()
    {
        base.Awake();
        ConnectButtons();
    }

    /// <summary>Each pot's button asks for its tooltip at its first child; earlier listeners are replaced.</summary>
    public void ConnectButtons()
    {
        for (int i = 0; i < Buttons.Count; i++)
        {
            int index = i;
            Button button = Buttons[i];
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(() => ShowTooltip(index, (button.Transform.ChildCount > 0 ? button.Transform.GetChild(0) : button.Transform).Position));
        }
    }

    /// <summary>The badge's factor: the largest of every streak level, rounded half to even.</summary>
    public static int GetMultiplierValue(IEnumerable<MagicPotRewardData> levels)
    {
        float largest = 0f;
        foreach (MagicPotRewardData level in levels)
        {
            foreach (MagicPotRewardMultiplierData multiplier in level.MultiplierRewards ?? [])
            {
                largest = Math.Max(largest, multiplier.MultiplierValue);
            }
        }

        return (int)Math.Round(largest, MidpointRounding.ToEven);
    }

    public void SetData(MagicPotsWidgetData data, bool playOpening)
    {
        if (CanvasGroup != null)
        {
            CanvasGroup.Interactable = data.IsUnlocked;
            CanvasGroup.BlocksRaycasts = data.IsUnlocked;
        }

        magicPotsWidgetData = data;
        animate = playOpening;
    }

    public void Show(Action? onComplete)
    {
        MagicPotsWidgetData data = magicPotsWidgetData;
        if (!data.IsEnabled)
        {
            ContentObject?.SetActive(false);
            return;
        }

        int v = data.MagicPotsProgressionValue;
        SequenceFactory.StopAndReset(FlyMultiplierSequencer);
        // A hide still running would switch the content off again at its next frame.
        SequenceFactory.StopAndReset(HideWidgetSequencer);
        SequenceFactory.StopAndReset(IncreaseProgressSequencer);
        bool playOpening = animate;
        int pot = playOpening ? 0 : Math.Clamp(v, 0, MaxProgress);
        int bar = playOpening ? Math.Clamp(v - 1, 0, MaxProgress) : pot;
        ContentObject?.SetActive(data.IsForeShadowed);
        if (data.IsForeShadowed)
        {
            PlayPresentation(data);
            ClosePots();
            if (pot > 0 && data.IsUnlocked)
            {
                JumpOpen(pot - 1);
            }

            SetBar(bar);
            SetMultiplier();
        }

        void AfterShow()
        {
            onComplete?.Invoke();
            if (playOpening)
            {
                DoAnimationSequence();
            }
        }

        if (ShowWidgetSequencer == null)
        {
            AfterShow();
            return;
        }

        ShowWidgetSequencer.ResetToInitialState();
        ShowWidgetSequencer.Play(_ => AfterShow());
    }

    public void Hide()
    {
        if (HideWidgetSequencer == null)
        {
            ContentObject?.SetActive(false);
            return;
        }

        HideWidgetSequencer.ResetToInitialState();
        HideWidgetSequencer.Play();
    }

    // Each presentation plays once: its flag, saved when it ends, makes later views jump to its end. The flag is also
    // what keeps the service from starting the streak at 1 again on every later view.
    private void PlayPresentation(MagicPotsWidgetData data)
    {
        MagicPotsCacheData? cache = data.MagicPotsCacheData;
        SequencerController? sequencer;
        bool shown;
        Action mark;
        if (data.IsUnlocked)
        {
            sequencer = UnlockSequencer;
            shown = cache?.HasBeenUnlocked ?? true;
            mark = () => cache!.HasBeenUnlocked = true;
        }
        else
        {
            SequenceFactory.StopAndReset(UnlockSequencer);
            UnlockParams?.SetParameterValue(UnlockLevelParams, data.UnlockAtLevel.ToString(CultureInfo.InvariantCulture));
            sequencer = ForeshadowSequencer;
            shown = cache?.HasBeenForeshadowed ?? true;
            mark = () => cache!.HasBeenForeshadowed = true;
        }

        if (shown)
        {
            sequencer?.Seek(SequencerSeekType.End);
            return;
        }

        void Done()
        {
            mark();
            cache!.SaveToCache();
        }

        if (sequencer == null)
        {
            Done();
            return;
        }

        sequencer.ResetToInitialState();
        sequencer.Play(_ => Done());
    }

    /// <summary>Builds one flying particle under the given parent; without it a plain glow is made.</summary>
    public Func<Transform, GameObject>? FlyingGlow { get; set; }

    /// <summary>Where the particles leave from; the badge, or the widget itself, when none is given.</summary>
    public Transform? FlyingParticlesSource { get; set; }

    public float DelayBetweenParticleFlights { get; set; } = DefaultDelayBetweenParticleFlights;

    public IReadOnlyList<GameObject> FlyingParticleViews => flyingParticleViews;

    /// <summary>
    /// Flies one particle from the badge to each reward label, a stagger apart; each label multiplies on arrival and
    /// the last one's animation ends with <paramref name="onComplete"/>. No label: the completion comes at once.
    /// </summary>
    public void PlayMultiplierFlightAnimation(IReadOnlyList<MultiplicableRewardLabel> rewardLabels, Action? onComplete)
    {
        ResetParticles();
        if (rewardLabels.Count == 0)
        {
            onComplete?.Invoke();
            return;
        }

        SequenceFactory.StopAndReset(DefaultMultiplierSequencer);
        SequencerCallbackAction? launch = FlyMultiplierSequencer?.GetFirstSequencerObject<SequencerCallbackAction>();
        if (FlyMultiplierSequencer == null || launch == null)
        {
            FlyParticles(rewardLabels, onComplete);
            return;
        }

        FlyMultiplierSequencer.ResetToInitialState();
        launch.OnActionCallback = _ => FlyParticles(rewardLabels, onComplete);
        FlyMultiplierSequencer.Play();
    }

    private void FlyParticles(IReadOnlyList<MultiplicableRewardLabel> rewardLabels, Action? onComplete)
    {
        Vector3 source = (FlyingParticlesSource ?? MultiplierGroup?.Transform ?? Transform).Position;
        for (int i = 0; i < rewardLabels.Count; i++)
        {
            MultiplicableRewardLabel label = rewardLabels[i];
            Action? done = i == rewardLabels.Count - 1 ? onComplete : null;
            GameObject particle = ParticleAt(i);
            particle.SetActive(true);
            particle.Transform.Position = source;
            particle.Transform.LocalScale = Vector3.One;
            particle.Transform.DoMove(label.Transform.Position, ParticleFlightSeconds)
                .SetEase(Ease.InOutQuad)
                .SetDelay(i * DelayBetweenParticleFlights)
                .SetTarget(this)
                .OnComplete(() =>
                {
                    particle.SetActive(false);
                    MultiplyLabel(label, done);
                });
        }
    }

    /// <summary>Every label jumps to its multiplied amount and the particles in flight vanish.</summary>
    public void FastForwardMultiplyAnimation(IReadOnlyList<MultiplicableRewardLabel> rewardLabels)
    {
        ResetParticles();
        SequenceFactory.StopAndReset(FlyMultiplierSequencer);
        DefaultMultiplierSequencer?.Seek(SequencerSeekType.End);
        foreach (MultiplicableRewardLabel label in rewardLabels)
        {
            label.AnimateFast();
        }
    }

    /// <summary>Closes every pot.</summary>
    public void ResetMagicPots()
    {
        foreach (SequencerController open in OpenMagicPotSequencers)
        {
            open.ResetToInitialState();
        }

        openPot = 0;
    }

    public void ShowTooltip(int index, Vector3 position)
    {
        tooltipHelper?.ReturnContent();
        IReadOnlyList<MagicPotRewardData> levels = magicPotsWidgetData.MagicPotsRewardData ?? [];
        var rewards = new Dictionary<string, int>(StringComparer.Ordinal);
        var items = new List<string>();
        float largest = 0f;
        for (int i = 0; i <= index && i < levels.Count; i++)
        {
            foreach ((string name, int count) in levels[i].Rewards ?? [])
            {
                rewards[name] = rewards.GetValueOrDefault(name) + count;
            }

            foreach (MagicPotRewardMultiplierData multiplier in levels[i].MultiplierRewards ?? [])
            {
                items.AddRange(multiplier.Items ?? []);
                largest = Math.Max(largest, multiplier.MultiplierValue);
            }
        }

        if (MagicPotsTooltipContent == null)
        {
            return;
        }

        MagicPotsTooltipContent.Build(rewards, items, (int)Math.Round(largest, MidpointRounding.ToEven));
        MagicPotsTooltipContent.GameObject.SetActive(true);
        ShowTooltipAt?.Invoke(MagicPotsTooltipContent, position);
    }

    // A label without its multiply sequence still reports, so nobody waits for it.
    private static void MultiplyLabel(MultiplicableRewardLabel label, Action? done)
    {
        if (label.MultiplySequencer == null)
        {
            label.AnimateFast();
            done?.Invoke();
            return;
        }

        label.Animate(done == null ? null : _ => done());
    }

    private void ResetParticles()
    {
        Tweens.KillByTarget(this);
        foreach (GameObject particle in flyingParticleViews)
        {
            particle.SetActive(false);
        }
    }

    private GameObject ParticleAt(int index)
    {
        while (flyingParticleViews.Count <= index)
        {
            GameObject particle = FlyingGlow?.Invoke(Transform) ?? DefaultGlow();
            flyingParticleViews.Add(particle);
        }

        return flyingParticleViews[index];
    }

    private GameObject DefaultGlow()
    {
        Image glow = KubranoGame.Views.UiFactory.Rect(Transform, "FlyingGlow", new Color(1f, 0.86f, 0.4f, 0.9f), 14f);
        KubranoGame.Views.UiFactory.Place(glow.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(28f, 28f), Vector2.Zero);
        return glow.GameObject;
    }

    private void DoAnimationSequence()
    {
        int p = Math.Clamp(magicPotsWidgetData.MagicPotsProgressionValue, 0, MaxProgress);
        // A streak of 0 would open pot 1 (the index is clamped to it), and locked pots never open.
        if (p > 0 && magicPotsWidgetData.IsUnlocked)
        {
            AnimateMagicPots(p, null);
        }

        SequencerProgressBarAction? fill = IncreaseProgressSequencer?.GetFirstSequencerObject<SequencerProgressBarAction>();
        if (IncreaseProgressSequencer == null || fill == null)
        {
            SetBar(p);
            SetMultiplier();
            return;
        }

        IncreaseProgressSequencer.ResetToInitialState();
        fill.SetValues(Math.Max(0, p - 1) / (float)MaxProgress, p / (float)MaxProgress);
        IncreaseProgressSequencer.Play(_ =>
        {
            SetBar(p);
            SetMultiplier();
        });
    }

    /// <summary>Opens pot <paramref name="p"/> with its glow and closes the one before it: only the newest stays open.</summary>
    public void AnimateMagicPots(int p, Action? onComplete)
    {
        if (p > MaxProgress) return;
        int i = Math.Clamp(p - 1, 0, MaxProgress - 1);
        openPot = i + 1;
        Play(OpenMagicPotSequencers, i, onComplete, () => SetGlow(i, true));
        Play(ShowGlowSequencers, i, null, () => SetGlow(i, true));
        if (p < 2) return;
        At(OpenMagicPotSequencers, i - 1)?.ResetToInitialState();
        Play(HideGlowSequencers, i - 1, null, () => SetGlow(i - 1, false));
    }

    private static SequencerController? At(List<SequencerController> sequencers, int index) => index >= 0 && index < sequencers.Count ? sequencers[index] : null;

    private static void Play(List<SequencerController> sequencers, int index, Action? onComplete, Action without)
    {
        SequencerController? sequencer = At(sequencers, index);
        if (sequencer == null)
        {
            without();
            onComplete?.Invoke();
            return;
        }

        sequencer.ResetToInitialState();
        sequencer.Play(_ => onComplete?.Invoke());
    }

    private void SetGlow(int index, bool lit)
    {
        if (index >= 0 && index < OpenPotGlows.Count) OpenPotGlows[index].SetActive(lit);
    }

    // Every pot closed: open and show-glow sequences back to their start, close and hide-glow ones at their ends.
    private void ClosePots()
    {
        for (int i = 0; i < MaxProgress; i++)
        {
            At(OpenMagicPotSequencers, i)?.ResetToInitialState();
            At(ShowGlowSequencers, i)?.ResetToInitialState();
            At(HideGlowSequencers, i)?.Seek(SequencerSeekType.End);
            At(CloseMagicPotSequencers, i)?.Seek(SequencerSeekType.End);
            SetGlow(i, false);
        }

        openPot = 0;
    }

    private void JumpOpen(int index)
    {
        At(OpenMagicPotSequencers, index)?.Seek(SequencerSeekType.End);
        At(ShowGlowSequencers, index)?.Seek(SequencerSeekType.End);
        SetGlow(index, true);
        openPot = index + 1;
    }

    private void SetBar(int value)
    {
        BarValue = value;
        ProgressBar?.SetValue(value / (float)MaxProgress);

        if (ProgressBarText != null)
        {
            ProgressBarText.Text = value.ToString(CultureInfo.InvariantCulture) + "/" + MaxProgress.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void SetMultiplier()
    {
        int multiplier = GetMultiplierValue(magicPotsWidgetData.MagicPotsRewardData ?? []);
        if (MultiplierText != null)
        {
            // Plain digits: the badge is a multiplier, never large enough for a separator.
            MultiplierText.Text = "x" + multiplier.ToString(CultureInfo.InvariantCulture);
        }

        MultiplierGroup?.SetActive(multiplier > 0);
    }
}
