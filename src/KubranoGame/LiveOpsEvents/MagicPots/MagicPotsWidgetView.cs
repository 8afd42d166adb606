using System.Globalization;
using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.Tweening;
using Kubrano.Engine.UI;
using Pellomard.KubranoData;
using PelloMard.KubranoGame.UI;

namespace PelloMard.KubranoGame.LiveOpsEvents.MagicPots;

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

    public GameObject? ContentObject { get; set; }

    public TextLabel? ProgressBarText { get; set; }

    public Image? ProgressBar { get; set; }

    public TextLabel? MultiplierText { get; set; }

    public GameObject? MultiplierGroup { get; set; }

    public MagicPotsTooltipContent? MagicPotsTooltipContent { get; set; }

    /// <summary>Shows the tooltip's content at a world position; the tooltip service's call.</summary>
    public Action<MagicPotsTooltipContent, Vector3>? ShowTooltipAt { get; set; }

    /// <summary>The pot shown open (1 to 5), 0 when none.</summary>
    public int OpenPot
    {
        get => openPot;
        private set
        {
            openPot = value;
            for (int i = 0; i < OpenPotGlows.Count; i++) OpenPotGlows[i].SetActive(i < openPot);
        }
    }

    /// <summary>The glow of each pot, lit up to the open one.</summary>
    public List<GameObject> OpenPotGlows { get; set; } = new();

    public int BarValue { get; private set; }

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
        int pot = animate ? 0 : Math.Clamp(v, 0, MaxProgress);
        int bar = animate ? Math.Clamp(v - 1, 0, MaxProgress) : pot;
        ContentObject?.SetActive(data.IsForeShadowed);
        if (data.IsForeShadowed)
        {
            MarkPresentationShown(data);
            OpenPot = pot > 0 && data.IsUnlocked ? pot : 0;
            SetBar(bar);
            SetMultiplier();
        }

        onComplete?.Invoke();
        if (animate)
        {
            DoAnimationSequence();
        }
    }

    public void Hide() => ContentObject?.SetActive(false);

    // The unlock (or foreshadow) presentation shows once: its flag is what keeps the service from starting the streak
    // at 1 again on every later view.
    private static void MarkPresentationShown(MagicPotsWidgetData data)
    {
        MagicPotsCacheData? cache = data.MagicPotsCacheData;
        if (cache == null) return;
        if (data.IsUnlocked)
        {
            if (cache.HasBeenUnlocked) return;
            cache.HasBeenUnlocked = true;
        }
        else
        {
            if (cache.HasBeenForeshadowed) return;
            cache.HasBeenForeshadowed = true;
        }

        cache.SaveToCache();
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
        foreach (MultiplicableRewardLabel label in rewardLabels)
        {
            label.AnimateFast();
        }
    }

    /// <summary>Closes every pot.</summary>
    public void ResetMagicPots() => OpenPot = 0;

    public void ShowTooltip(int index, Vector3 position)
    {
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
        Image glow = PelloMard.KubranoGame.Views.UiFactory.Rect(Transform, "FlyingGlow", new Color(1f, 0.86f, 0.4f, 0.9f), 14f);
        PelloMard.KubranoGame.Views.UiFactory.Place(glow.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(28f, 28f), Vector2.Zero);
        return glow.GameObject;
    }

    private void DoAnimationSequence()
    {
        int p = Math.Clamp(magicPotsWidgetData.MagicPotsProgressionValue, 0, MaxProgress);
        if (p > 0 && magicPotsWidgetData.IsUnlocked)
        {
            OpenPot = p;
        }

        SetBar(p);
        SetMultiplier();
    }

    private void SetBar(int value)
    {
        BarValue = value;
        if (ProgressBar != null)
        {
            ProgressBar.FillAmount = value / (float)MaxProgress;
        }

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
            MultiplierText.Text = PelloMard.KubranoGame.Helpers.NumberFormat.Times(multiplier);
        }

        MultiplierGroup?.SetActive(multiplier > 0);
    }
}
