/*
 * Joins the free and premium reward of one stage into a row and passes their requests on as its
 * own. Calls that carry reward data are routed by its pass type to the matching element.
 * ConnectEvents must run for a pass type before that element's taps reach the row's observables.
 * The fill images show progress along the track, set whole by Initialize and cut at the divider by
 * UpdateFill.
 */
using System.Globalization;
using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using KubranoGame.LiveOpsEvents.SeasonPass;
using R3;

namespace Kubrano.Views.SeasonPass;

/// <summary>One stage row of the season pass track: the stage number between its free and premium rewards.</summary>
public sealed class SeasonPassRewardStageView : Behaviour
{
    private readonly Subject<(int Stage, SeasonPassWidgetRewardPassType PassType)> onRequestClaim = new();
    private readonly Subject<(int Stage, SeasonPassWidgetRewardPassType PassType)> onRequestTooltip = new();
    private readonly CompositeDisposable lifetime = new();

    public SeasonPassRewardElementView? RegularReward { get; set; }

    public SeasonPassRewardElementView? PremiumReward { get; set; }

    public TextLabel? StageText { get; set; }

    public GameObject? Star { get; set; }

    public List<Image> FillImages { get; } = new();

    public Transform? ContentTransform { get; set; }

    public GameObject? Content => ContentTransform?.GameObject;

    public Observable<(int Stage, SeasonPassWidgetRewardPassType PassType)> OnRequestClaim => onRequestClaim;

    public Observable<(int Stage, SeasonPassWidgetRewardPassType PassType)> OnRequestTooltip => onRequestTooltip;

    /// <summary>The share of a fill image above the divider, from the divider's height inside the image.</summary>
    public static float FillAmount(float dividerY, float height) => height > 0f ? Math.Clamp(1f - dividerY / height, 0f, 1f) : 0f;

    /// <summary>
    /// Stage 0 shows the star in place of its number, which is hidden through its alpha. The fill
    /// is set to all or nothing here; UpdateFill replaces it with a partial one.
    /// </summary>
    public void Initialize(int stage, bool locked)
    {
        if (StageText != null)
        {
            StageText.Text = stage.ToString(CultureInfo.InvariantCulture);
            StageText.Color = StageText.Color with { A = stage == 0 ? 0f : 1f };
        }

        Star?.SetActive(stage == 0);
        foreach (var image in FillImages) image.FillAmount = locked ? 0f : 1f;
    }

    /// <summary>
    /// Every pass type other than Premium gets the regular reward.
    /// </summary>
    public SeasonPassRewardElementView? GetElement(SeasonPassWidgetRewardPassType passType)
        => passType == SeasonPassWidgetRewardPassType.Premium ? PremiumReward : RegularReward;

    public void InitializeElement(SeasonPassWidgetRewardData data, bool locked, bool claimButtonVisible, bool animated)
        => GetElement(data.RewardPassType)?.Initialize(data, locked, claimButtonVisible, animated);

    public void SetReward(SeasonPassWidgetRewardData data) => GetElement(data.RewardPassType)?.SetReward(data);

    /// <summary>
    /// Call once per pass type, as a second call would forward each request twice. The
    /// subscriptions end with the row.
    /// </summary>
    public void ConnectEvents(SeasonPassWidgetRewardPassType passType)
    {
        var element = GetElement(passType);
        if (element == null) return;
        element.OnRequestClaim.Subscribe(onRequestClaim.OnNext).AddTo(lifetime);
        element.OnRequestTooltip.Subscribe(onRequestTooltip.OnNext).AddTo(lifetime);
        element.ConnectEvents();
    }

    /// <summary>Fills each image down to the divider's world position.</summary>
    public void UpdateFill(Vector3 dividerPosition)
    {
        foreach (var image in FillImages)
        {
            var local = image.Transform.InverseTransformPoint(dividerPosition);
            var rect = image.RectTransform.Rect;
            // Rect.Y is the image's lower edge, so the difference is the divider's height inside
            // it. For an image 150 tall starting at -75, a divider at local 0 gives 75 and a fill
            // of 0.5; at or above the top edge the fill is 0.
            image.FillAmount = FillAmount(local.Y - rect.Y, rect.Height);
        }
    }

    public void SetContentParent(Transform parent)
    {
        if (ContentTransform != null) KubranoGame.Views.UiFactory.SetParentKeepingWorld(ContentTransform, parent);
    }

    protected override void OnDestroy()
    {
        lifetime.Dispose();
        // SetContentParent may have moved the content out of the row, where destroying the row
        // would not take it along.
        if (Content is { IsDestroyed: false } content) Destroy(content);
        base.OnDestroy();
    }
}
