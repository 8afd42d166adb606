using System.Globalization;
using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.Tweening;
using Kubrano.Engine.UI;
using PelloMard.KubranoGame.Templates;
using PelloMard.KubranoGame.UI;
using PelloMard.KubranoGame.Utils;
using PelloMard.KubranoGame.Views;
using PelloMard.KubranoGame.Views.Art;
using Pellomard.ScreenStates;

namespace PelloMard.KubranoTrek.Screens.RewardAnimation;

/// <summary>
/// The plainest reward presentation: a level's rewards pop in as a row of icons with their counts, and later fly to
/// the counters they belong to, each arrival reported, then the whole flight.
/// </summary>
public sealed class RewardAnimationCanvas : BaseScreenCanvas
{
    public const float PopSeconds = 0.35f;
    public const float PopStagger = 0.18f;
    public const float FlightSeconds = 0.6f;
    public const float FlightStagger = 0.12f;
    public const float IconSide = 84f;

    private readonly List<(AnimatedReward Reward, RectTransform View)> views = new();
    private Dictionary<InventoryItemTemplate, Transform> targets = new();
    private bool initAnimationRunning;
    private int flightsLeft;

    public RectTransform? RewardsRow { get; set; }

    /// <summary>The rewards prepared for a flight; none when nothing is to fly.</summary>
    public IReadOnlyList<AnimatedReward>? RewardAnimation { get; private set; }

    public string AnimationKey { get; set; } = string.Empty;

    public Action<AnimatedReward>? OnRewardDelivered { get; set; }

    /// <summary>Called with the animation key once every reward has arrived and the animation is cleared.</summary>
    public Action<string>? OnAllAnimationsFinished { get; set; }

    public event Action? OnRewardInitAnimationFinished;

    public bool IsInitAnimationRunning => initAnimationRunning;

    public void InitLevelCompletedReward(IReadOnlyList<AnimatedReward> rewards)
    {
        Clear();
        RewardAnimation = rewards;
        if (RewardsRow == null) return;
        var spacing = IconSide + 40f;
        var first = -(rewards.Count - 1) * spacing / 2f;
        for (var i = 0; i < rewards.Count; i++)
        {
            var view = BuildRewardView(RewardsRow, rewards[i], new Vector2(first + i * spacing, 0f));
            views.Add((rewards[i], view));
            view.LocalScale = new Vector3(0.01f, 0.01f, 1f);
            view.DoScale(1f, PopSeconds).SetDelay(i * PopStagger).SetEase(Ease.OutBack).SetTarget(this);
        }

        initAnimationRunning = true;
        var total = rewards.Count == 0 ? 0f : (rewards.Count - 1) * PopStagger + PopSeconds;
        Tweens.To(() => 0f, _ => { }, 1f, total).SetTarget(this).OnComplete(FinishInitAnimation);
    }

    public void InitProceduralRewards(IReadOnlyList<AnimatedReward> rewards) => InitLevelCompletedReward(rewards);

    /// <summary>Ends the entrance at once; the finish is reported as if it had played out.</summary>
    public void EndAnimation()
    {
        if (!initAnimationRunning) return;
        Tweens.KillByTarget(this);
        foreach (var (_, view) in views) view.LocalScale = Vector3.One;
        FinishInitAnimation();
    }

    public void SetupRewardAnimations(Dictionary<InventoryItemTemplate, Transform> rewardTargets) => targets = rewardTargets;

    /// <summary>Flies every prepared reward to its counter; one without a counter rises and fades out.</summary>
    public void DeliverRewards()
    {
        if (RewardAnimation == null) return;
        flightsLeft = views.Count;
        if (flightsLeft == 0)
        {
            FinishFlight();
            return;
        }

        for (var i = 0; i < views.Count; i++)
        {
            var (reward, view) = views[i];
            view.GameObject.SetActive(true);
            var end = targets.TryGetValue(reward.Template, out var target) && target.IsAlive()
                ? target.Position
                : view.Position + new Vector3(0f, 400f, 0f);
            view.DoMove(end, FlightSeconds).SetDelay(i * FlightStagger).SetEase(Ease.InQuad).SetTarget(this).OnComplete(() => Arrive(reward, view));
        }
    }

    /// <summary>The plainest presentation shows no star count of its own: nothing to hide.</summary>
    public void HideStarCount()
    {
    }

    /// <summary>The count labels of the rewards of these item types.</summary>
    public IReadOnlyList<TextLabel> GetMultipliedRewardLabels(IEnumerable<string> itemTypes)
    {
        var wanted = new HashSet<string>(itemTypes);
        var labels = new List<TextLabel>();
        foreach (var (reward, view) in views)
        {
            if (wanted.Contains(reward.Template.Uid) && view.Find("Count")?.GameObject.GetComponent<TextLabel>() is { } label) labels.Add(label);
        }

        return labels;
    }

    protected override void OnHide()
    {
        Tweens.KillByTarget(this);
        initAnimationRunning = false;
    }

    private void FinishInitAnimation()
    {
        if (!initAnimationRunning) return;
        initAnimationRunning = false;
        OnRewardInitAnimationFinished?.Invoke();
    }

    private void Arrive(AnimatedReward reward, RectTransform view)
    {
        view.GameObject.SetActive(false);
        OnRewardDelivered?.Invoke(reward);
        if (--flightsLeft == 0) FinishFlight();
    }

    private void FinishFlight()
    {
        Clear();
        OnAllAnimationsFinished?.Invoke(AnimationKey);
    }

    private void Clear()
    {
        Tweens.KillByTarget(this);
        foreach (var (_, view) in views) EngineObject.Destroy(view.GameObject);
        views.Clear();
        RewardAnimation = null;
        initAnimationRunning = false;
    }

    private static RectTransform BuildRewardView(RectTransform parent, AnimatedReward reward, Vector2 position)
    {
        var holder = UiFactory.Child(parent, "Reward_" + reward.Template.Uid);
        UiFactory.Place(holder, new Vector2(0.5f, 0.5f), new Vector2(IconSide, IconSide + 40f), position);
        var (glyph, top, bottom) = RewardLook(reward.Template.Uid);
        var icon = UiFactory.Add<TileGraphic>(holder, "Icon");
        UiFactory.Place(icon.RectTransform, new Vector2(0.5f, 1f), new Vector2(IconSide, IconSide), Vector2.Zero, new Vector2(0.5f, 1f));
        icon.Glyph = glyph;
        icon.Top = top;
        icon.Bottom = bottom;
        icon.Roundness = 0.3f;
        var count = UiFactory.Label(holder, "Count", "x" + reward.Count.ToString(CultureInfo.InvariantCulture), 30f, Color.White);
        UiFactory.Place(count.RectTransform, new Vector2(0.5f, 0f), new Vector2(IconSide + 40f, 40f), Vector2.Zero, new Vector2(0.5f, 0f));
        return holder;
    }

    private static (TileGlyph Glyph, Color Top, Color Bottom) RewardLook(string item) => item switch
    {
        "gem" => (TileGlyph.Gem, new Color(0.8f, 0.94f, 1f), new Color(0.55f, 0.78f, 1f)),
        "star" => (TileGlyph.Star, new Color(1f, 0.88f, 0.35f), new Color(0.95f, 0.65f, 0.15f)),
        "life" => (TileGlyph.Flower, new Color(0.98f, 0.5f, 0.55f), new Color(0.8f, 0.28f, 0.35f)),
        "golden_block" => (TileGlyph.Box, new Color(1f, 0.85f, 0.3f), new Color(0.9f, 0.6f, 0.1f)),
        _ when item.Contains("bomb", StringComparison.Ordinal) => (TileGlyph.Bomb, new Color(0.95f, 0.5f, 0.55f), new Color(0.8f, 0.3f, 0.35f)),
        _ when item.Contains("rocket", StringComparison.Ordinal) => (TileGlyph.RocketHorizontal, new Color(0.6f, 0.8f, 1f), new Color(0.35f, 0.55f, 0.95f)),
        _ => (TileGlyph.Target, new Color(0.55f, 0.9f, 0.55f), new Color(0.3f, 0.7f, 0.35f)),
    };
}
