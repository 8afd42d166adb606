/*
 * Draws one step of the balloon tree and answers taps on its chest. UpdateStep comes first: it
 * stores the step's data, picks the tile and chest, and ends by calling SetCounterVisuals with the
 * claimed or unclaimed look. SetCounterVisuals can then be called alone as the balloon moves,
 * using the tile type and collected flag stored before. A chest tap raises OnClicked and builds
 * the rewards tooltip from the same stored data. The view can be set up again with other data, so
 * each setup first switches off what the last one showed.
 */
using System.Globalization;
using System.Numerics;
using CommonClasses.Data;
using CommonClasses.Enums;
using Kubrano.Engine.Animation;
using Kubrano.Engine.Core;
using Kubrano.Engine.Logging;
using Kubrano.Engine.Tweening;
using Kubrano.Engine.UI;
using Kubrano.Tutorial.Tooltips;
using KubranoGame.Services.Rewards;
using KubranoGame.UI;

namespace Kubrano.Popups.HotAirBalloon;

/// <summary>One step of the balloon tree: its tile, its counter, and on a goal's step the chest with its contents tooltip.</summary>
public sealed class WinStreakHotBalloonStepView : Behaviour
{
    /// <summary>
    /// Over 0.5 seconds, 15 vibrations give a new shake direction about every 33 milliseconds.
    /// </summary>
    public const float ShakeDuration = 0.5f;
    public const float ShakeStrength = 0.25f;
    public const int ShakeVibrations = 15;
    public const float ShakeRandomness = 90f;

    private readonly List<GameObject> tooltipItems = new();
    private WinStreakHotBalloonStepType type;
    private bool isCollected;
    private HotAirBalloonStepData? hotAirBalloonStepData;
    /// <summary>
    /// Kept from UpdateStep so that a chest tap can tell where the step lies in the scroll area.
    /// </summary>
    private Transform? scrollRectTransform;
    /// <summary>
    /// True once the chest button's listener has been added; it guards against adding it twice and
    /// tells OnDestroy whether there is one to remove.
    /// </summary>
    private bool listening;

    public event Action? OnClicked;

    public Transform? ChestsPivot { get; set; }

    public GameObject? Chests { get; set; }

    public GameObject? ChestClaimed { get; set; }

    public GameObject? Claimed { get; set; }

    public GameObject? Unclaimed { get; set; }

    public GameObject? Current { get; set; }

    public GridTooltip? GridTooltip { get; set; }

    public GenericAssetProvider? ChestRewardProvider { get; set; }

    public Button? ButtonClaimChest { get; set; }

    public AnimationCurve? AnimationCurveStep { get; set; }

    public TextLabel? StepLevelLabel { get; set; }

    public GameObject? TreeTile01 { get; set; }

    public GameObject? TreeTile02 { get; set; }

    public GameObject? TreeTileChest { get; set; }

    public Transform? StepTransform { get; set; }

    public Transform? TooltipPivotUp { get; set; }

    public Transform? TooltipPivotDown { get; set; }

    public TooltipAlignment TooltipAlignment { get; set; }

    public Graphic? BronzeChest { get; set; }

    public Graphic? SilverChest { get; set; }

    public Graphic? GoldChest { get; set; }

    public WinStreakHotBalloonStepType Type => type;

    public bool IsCollected => isCollected;

    public HotAirBalloonStepData? Data => hotAirBalloonStepData;

    public WinStreakHotballoonStepStatus Status { get; private set; }

    /// <summary>
    /// The type and collected flag must be stored before SetCounterVisuals runs at the end, because
    /// it reads both to decide whether an open chest is shown.
    /// </summary>
    public void UpdateStep(HotAirBalloonStepData data, Transform? scrollRect)
    {
        hotAirBalloonStepData = data;
        type = data.Type;
        isCollected = data.IsCollected;
        scrollRectTransform = scrollRect;
        if (StepLevelLabel != null) StepLevelLabel.Text = data.StepLevel.ToString(CultureInfo.InvariantCulture);
        TreeTile01?.SetActive(false);
        TreeTile02?.SetActive(false);
        TreeTileChest?.SetActive(false);
        Chests?.SetActive(false);
        // Only a goal's step has a chest to tap; elsewhere the button would catch taps and answer none.
        ButtonClaimChest?.GameObject.SetActive(type == WinStreakHotBalloonStepType.TileChest);
        switch (type)
        {
            case WinStreakHotBalloonStepType.TileChest:
                Chests?.SetActive(true);
                ChestClaimed?.SetActive(false);
                TreeTileChest?.SetActive(true);
                ListenToChestButton();
                break;
            case WinStreakHotBalloonStepType.Tile02:
                TreeTile02?.SetActive(true);
                break;
            default:
                TreeTile01?.SetActive(true);
                break;
        }

        SetEnabled(SilverChest, data.ChestType == RewardChestType.Silver);
        SetEnabled(GoldChest, data.ChestType == RewardChestType.Gold);
        // Bronze is the fallback: a chest type other than silver or gold shows the bronze chest,
        // so exactly one of the three is chosen.
        SetEnabled(BronzeChest, data.ChestType is not (RewardChestType.Silver or RewardChestType.Gold));
        SetCounterVisuals(isCollected ? WinStreakHotballoonStepStatus.Claimed : WinStreakHotballoonStepStatus.Unclaimed);
    }

    /// <summary>
    /// Clears the earlier look completely before applying the new one, so a step can go from any
    /// status to any other.
    /// </summary>
    public void SetCounterVisuals(WinStreakHotballoonStepStatus status)
    {
        Status = status;
        ChestClaimed?.SetActive(false);
        Claimed?.SetActive(false);
        Current?.SetActive(false);
        Unclaimed?.SetActive(false);
        // A running tween would keep changing the scale, so it is stopped before the reset. Going
        // from Claimed at 1.15 to Current therefore grows from 1 to 1.3, not from 1.15.
        if (StepTransform != null)
        {
            StepTransform.KillTweens();
            StepTransform.LocalScale = Vector3.One;
        }

        if (StepLevelLabel != null)
        {
            StepLevelLabel.Transform.KillTweens();
            StepLevelLabel.Transform.LocalScale = Vector3.One;
        }

        switch (status)
        {
            case WinStreakHotballoonStepStatus.Claimed:
                ScaleTo(StepTransform, 1.15f, 0.2f);
                Claimed?.SetActive(true);
                // Only a goal's step has a chest; an open chest on every step passed would show rewards that are not there.
                ChestClaimed?.SetActive(type == WinStreakHotBalloonStepType.TileChest);
                Chests?.SetActive(false);
                break;
            case WinStreakHotballoonStepStatus.Current:
                Current?.SetActive(true);
                ScaleTo(StepTransform, 1.3f, 0.3f);
                ScaleTo(StepLevelLabel?.Transform, 1.4f, 0.45f);
                // A collected goal keeps its open chest even while the balloon stands on it.
                ChestClaimed?.SetActive(isCollected && type == WinStreakHotBalloonStepType.TileChest);
                break;
            default:
                Unclaimed?.SetActive(true);
                ChestClaimed?.SetActive(isCollected && type == WinStreakHotBalloonStepType.TileChest);
                break;
        }
    }

    /// <summary>
    /// Builds one view per reward under the tooltip, then places the tooltip so that it opens
    /// towards the middle of the scroll area. It does nothing before UpdateStep has supplied data.
    /// </summary>
    public void ShowChestContentTooltip(Transform? scrollRect)
    {
        if (GridTooltip == null || hotAirBalloonStepData == null) return;
        tooltipItems.Clear();
        foreach (var reward in hotAirBalloonStepData.Rewards)
        {
            var id = reward.RewardType ?? string.Empty;
            if (ChestRewardProvider == null || !ChestRewardProvider.TryGet<Func<Transform, RewardViewV2>>(id, out var template) || template == null)
            {
                // An unknown reward is logged and left out, so the remaining rewards still appear.
                Log.Error("Could not find reward with ID " + id);
                continue;
            }

            var semidurable = RewardsHelper.IsSemidurable(reward, out var duration);
            var view = template(GridTooltip.Transform);
            // A semidurable reward shows its duration in place of its quantity. Math.Round takes
            // halves to the even number, so 2.5 would be shown as 2.
            view.SetAmount(id, (int)Math.Round((double)(semidurable ? duration : reward.Quantity)), semidurable);
            tooltipItems.Add(view.GameObject);
        }

        // The tooltip gets its own copy of the list, because tooltipItems is cleared on the next
        // call. An empty list is passed on too, and the method then stops before placing the
        // tooltip.
        GridTooltip.SetContent(new List<GameObject>(tooltipItems));
        if (tooltipItems.Count == 0) return;
        // The step's height is measured from the scroll area's own origin. At 0 or above the
        // tooltip grows down from the lower pivot, and below 0 it grows up from the upper one;
        // without a scroll area it grows down.
        var y = scrollRect != null ? scrollRect.InverseTransformPoint(Transform.Position).Y : 0f;
        var below = y >= 0f;
        var pivot = below ? TooltipPivotDown : TooltipPivotUp;
        GridTooltip.Initialize(pivot?.Position ?? Transform.Position, below ? TooltipGrowthDirection.Down : TooltipGrowthDirection.Up, TooltipAlignment);
        // As the last sibling the tooltip is drawn over the other children of its parent.
        GridTooltip.Transform.SetAsLastSibling();
    }

    public void HideTooltip() => GridTooltip?.Hide();

    /// <summary>A fading shake of the chests; the strength is a share of the chests' height.</summary>
    public void ChestVibration()
    {
        if (ChestsPivot == null) return;
        var pivot = ChestsPivot;
        // An earlier shake is completed first, which puts the pivot back in place. Otherwise a
        // shake started midway would take the displaced position as home and leave the chest off
        // its spot.
        pivot.KillTweens(complete: true);
        var home = pivot.LocalPosition;
        var size = pivot is RectTransform rect ? rect.Rect.Height : 100f;
        // A pivot 120 units high gives an amplitude of 30; one that is not a RectTransform counts
        // as 100 high and gives 25.
        var amplitude = ShakeStrength * size;
        // The fixed seed makes each shake follow the same pattern.
        var random = new Random(ShakeVibrations);
        var angle = 0f;
        var lastStep = -1;
        Tweens.To(() => 0f, t =>
        {
            var step = (int)(t * ShakeVibrations);
            // The direction changes only when a new vibration begins, not every frame. Each change
            // turns by 180 degrees give or take up to 90, so the chest swings roughly back across
            // its home position.
            if (step != lastStep)
            {
                lastStep = step;
                angle += 180f + ((float)random.NextDouble() * 2f - 1f) * ShakeRandomness;
            }

            var radians = angle * MathF.PI / 180f;
            // The strength falls in a straight line to zero: an amplitude of 30 is down to 15
            // halfway through.
            var strength = amplitude * (1f - t);
            pivot.LocalPosition = home + new Vector3(MathF.Cos(radians) * strength, MathF.Sin(radians) * strength, 0f);
        }, 1f, ShakeDuration).SetEase(Ease.Linear).SetTarget(pivot).OnComplete(() => pivot.LocalPosition = home).OnKill(() => pivot.LocalPosition = home);
    }

    protected override void OnDestroy()
    {
        if (listening && ButtonClaimChest != null) ButtonClaimChest.OnClick.RemoveListener(OnChestClicked);
        base.OnDestroy();
    }

    /// <summary>
    /// Switches the whole game object, not just the component, so children of the chest graphic
    /// vanish with it.
    /// </summary>
    private static void SetEnabled(Behaviour? behaviour, bool enabled)
    {
        if (behaviour != null) behaviour.GameObject.SetActive(enabled);
    }

    // A reused view listens once, however often it is set up.
    private void ListenToChestButton()
    {
        if (listening || ButtonClaimChest == null) return;
        ButtonClaimChest.OnClick.AddListener(OnChestClicked);
        listening = true;
    }

    private void OnChestClicked()
    {
        // The listener stays on the button when the view is reused for a plain tile, so the type
        // is checked again at the tap.
        if (type != WinStreakHotBalloonStepType.TileChest) return;
        // Raised before the tooltip is built, so a handler that hides open tooltips does not close
        // the one about to appear.
        OnClicked?.Invoke();
        ShowChestContentTooltip(scrollRectTransform);
    }

    /// <summary>
    /// A missing target is accepted, so callers can pass optional parts directly. The step's own
    /// curve shapes the motion if there is one, else an ease-out does.
    /// </summary>
    private void ScaleTo(Transform? target, float scale, float seconds)
    {
        if (target == null) return;
        var tween = target.DoScale(scale, seconds);
        if (AnimationCurveStep != null) tween.SetEase(AnimationCurveStep);
        else tween.SetEase(Ease.OutQuad);
    }
}
