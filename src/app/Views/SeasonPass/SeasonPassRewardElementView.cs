/*
 * Runs one reward plate of the season pass track: its lock and claimed looks, its claim button,
 * its tooltips and the pop of what was claimed. Initialize stores the data and sets the looks, and
 * must run before SetReward, which builds the visible view. Taps change nothing here; they raise a
 * claim or tooltip request, and Claim or ShowTooltip is then called from outside. Claim marks the
 * data as claimed and spawns the reward views, each of which flies off through Flight or is
 * dismissed, before the caller is told.
 */
using CommonClasses.Data;
using Kubrano.Engine.Core;
using Kubrano.Engine.Logging;
using Kubrano.Engine.UI;
using Kubrano.Engine.UI.Layout;
using Kubrano.Tutorial.Tooltips;
using KubranoGame.LiveOpsEvents.SeasonPass;
using KubranoGame.UI;
using R3;
using Sequencer;

namespace Kubrano.Views.SeasonPass;

/// <summary>
/// One reward of one season pass track: its view, lock, claim button and tooltip, and the claim that spawns the
/// reward (or a chest's contents one after another) above the track.
/// </summary>
public sealed class SeasonPassRewardElementView : Behaviour
{
    private readonly Subject<(int Stage, SeasonPassWidgetRewardPassType PassType)> onRequestClaim = new();
    private readonly Subject<(int Stage, SeasonPassWidgetRewardPassType PassType)> onRequestTooltip = new();
    private readonly CompositeDisposable lifetime = new();
    private SeasonPassWidgetRewardData data;
    /// <summary>
    /// While false, CreateRewardView uses no template, so a SetReward that comes before Initialize
    /// gets the plain view.
    /// </summary>
    private bool hasData;
    private Button? tooltipButton;

    public SequencerController? UnlockSequencer { get; set; }

    public SequencerController? LockSequencer { get; set; }

    public SequencerController? ClaimSequencer { get; set; }

    public SequencerController? HideButtonSequencer { get; set; }

    public SequencerController? ShowButtonSequencer { get; set; }

    public SequencerController? UnlockPremiumSequencer { get; set; }

    public GenericAssetProvider? SeasonPassRewardProvider { get; set; }

    public GenericAssetProvider? ChestRewardProvider { get; set; }

    public Button? ClaimButton { get; set; }

    /// <summary>Fades the whole element: a stage without a reward shows no empty plate.</summary>
    public CanvasGroup? Look { get; set; }

    /// <summary>Taps on it ask for the tooltip, or claim; wired when set, as the template sets it after the element wakes.</summary>
    public Button? TooltipButton
    {
        get => tooltipButton;
        set
        {
            // The old button lets go of the handler before it is replaced, so it cannot go on
            // raising requests. Setting null, as OnDestroy does, just unhooks.
            tooltipButton?.OnClick.RemoveListener(RequestTooltipOrClaim);
            tooltipButton = value;
            tooltipButton?.OnClick.AddListener(RequestTooltipOrClaim);
        }
    }

    public TextTooltip? TextTooltip { get; set; }

    public GridTooltip? GridTooltip { get; set; }

    public Transform? TooltipPivotUp { get; set; }

    public Transform? TooltipPivotDown { get; set; }

    public TooltipAlignment TooltipAlignment { get; set; }

    public List<Transform> CollectedRewardSpawnPositions { get; } = new();

    public Transform? VisibleRewardSpawnPos { get; set; }

    /// <summary>
    /// In seconds. Content number i waits i times this before it pops: with 0.15, three contents
    /// start at 0, 0.15 and 0.3.
    /// </summary>
    public float TimeBetweenChestRewards { get; set; } = 0.15f;

    /// <summary>The size a chest's contents pop at, against a single reward's.</summary>
    public float ChestContentScale { get; set; } = 1f;

    public RewardViewV2? VisibleRewardView { get; private set; }

    /// <summary>
    /// When set, claimed rewards are moved under it with their world placement kept; when null they
    /// stay on their spawn position and move with the element.
    /// </summary>
    public Transform? RewardParent { get; private set; }

    public bool ClaimButtonState { get; private set; }

    public bool IsLocked { get; private set; }

    /// <summary>
    /// Chest contents of a claim that have neither flown off nor been dismissed. They may hang
    /// under RewardParent, outside this element, so OnDestroy has to destroy them itself.
    /// </summary>
    public List<RewardViewV2> SpawnedChestRewards { get; } = new();

    public SeasonPassWidgetRewardData Data => data;

    public Observable<(int Stage, SeasonPassWidgetRewardPassType PassType)> OnRequestClaim => onRequestClaim;

    public Observable<(int Stage, SeasonPassWidgetRewardPassType PassType)> OnRequestTooltip => onRequestTooltip;

    /// <summary>Spawn positions of a chest's contents, wrapping round when there are more contents than positions.</summary>
    public static int SpawnPosition(int item, int positions) => positions > 0 ? item % positions : 0;

    public void Initialize(SeasonPassWidgetRewardData reward, bool locked, bool claimButtonVisible, bool animated)
    {
        data = reward;
        hasData = true;
        // A claimed reward on an open track jumps to the end of its claimed look and skips
        // SetLocked, which is why IsLocked is cleared separately below. A claimed reward on a
        // locked track still shows the lock.
        if (reward.IsClaimed && !locked) ClaimSequencer?.Seek(SequencerSeekType.End);
        else SetLocked(locked);
        if (reward.IsClaimed && !locked) IsLocked = false;
        SetClaimButton(claimButtonVisible, animated);
    }

    public void SetLocked(bool locked)
    {
        IsLocked = locked;
        LockSequencer?.ResetToInitialState();
        UnlockSequencer?.ResetToInitialState();
        (locked ? LockSequencer : UnlockSequencer)?.Seek(SequencerSeekType.End);
    }

    public void SetClaimButton(bool visible, bool animated)
    {
        ShowButtonSequencer?.ResetToInitialState();
        HideButtonSequencer?.ResetToInitialState();
        // Just the change from hidden to shown is animated. Showing a button that already shows,
        // or hiding it, jumps to the end state, so a refresh does not replay the entrance.
        // ClaimButtonState is updated last because this test needs its earlier value.
        if (visible && animated && !ClaimButtonState) ShowButtonSequencer?.Play();
        else (visible ? ShowButtonSequencer : HideButtonSequencer)?.Seek(SequencerSeekType.End);
        ClaimButtonState = visible;
    }

    /// <summary>
    /// Call once per element: each call adds another listener, and one tap would then raise several
    /// claim requests. The handler reads data at the moment of the tap, so it follows a later
    /// Initialize.
    /// </summary>
    public void ConnectEvents()
    {
        if (ClaimButton == null) return;
        void Claim() => onRequestClaim.OnNext((data.RewardStage, data.RewardPassType));
        ClaimButton.OnClick.AddListener(Claim);
        lifetime.Add(Disposable.Create(() => ClaimButton.OnClick.RemoveListener(Claim)));
    }

    public void RequestTooltipOrClaim()
    {
        // A tap on the plate claims a single reward whose button shows. A chest with contents asks
        // for its tooltip instead, so that the player can look inside; its claim goes through
        // ClaimButton.
        if (ClaimButtonState && !data.IsClaimed && data.ChestRewards is not { Length: > 0 }) onRequestClaim.OnNext((data.RewardStage, data.RewardPassType));
        else onRequestTooltip.OnNext((data.RewardStage, data.RewardPassType));
    }

    /// <summary>Keeps the shown view when nothing of the reward changed; an id no table knows gets a plain view.</summary>
    public void SetReward(SeasonPassWidgetRewardData reward)
    {
        // The comparison is with the reward the view was built from, kept in the view's own Data,
        // and not with this element's data field.
        if (VisibleRewardView != null && !VisibleRewardView.IsDestroyed && VisibleRewardView.Data is SeasonPassWidgetRewardData shown && shown == reward) return;
        if (VisibleRewardView != null && !VisibleRewardView.IsDestroyed) Destroy(VisibleRewardView.GameObject);
        VisibleRewardView = null;

        // A stage without a reward (the first one) shows no plate: its row holds only the track's star.
        var empty = string.IsNullOrEmpty(reward.RewardType);
        if (Look != null)
        {
            Look.Alpha = empty ? 0f : 1f;
            Look.BlocksRaycasts = !empty;
        }

        if (empty) return;
        VisibleRewardView = CreateRewardView(SeasonPassRewardProvider, reward.RewardType, VisibleRewardSpawnPos ?? Transform);
        VisibleRewardView.SetAmount(reward.RewardType ?? string.Empty, reward.RewardAmount, reward.IsSemidurable);
        VisibleRewardView.Data = reward;
    }

    public void UnlockPremium(Action? onComplete)
    {
        if (UnlockPremiumSequencer == null) onComplete?.Invoke();
        else UnlockPremiumSequencer.Play(_ => onComplete?.Invoke());
    }

    public void Claim(Action<int, SeasonPassWidgetRewardPassType>? onClaimed)
    {
        ClaimSequencer?.Play();
        HideButtonSequencer?.Play();
        ClaimButtonState = false;
        // Replaced by a copy with the claimed flag true before anything spawns, so a tap on the
        // plate during the presentation asks for the tooltip and not for a second claim.
        data = new SeasonPassWidgetRewardData(data.RewardType, data.RewardItemType, data.RewardAmount, data.RewardStage, data.KeysNeeded, true,
            data.IsSemidurable, data.RewardPassType, data.ChestRewards);
        // Taken now because Initialize may replace data before the presentation ends; the callback
        // still names the stage that was claimed.
        var stage = data.RewardStage;
        var passType = data.RewardPassType;
        SpawnClaimPresentation(() => onClaimed?.Invoke(stage, passType));
    }

    public void ShowTooltip(bool below, string text)
    {
        var pivot = below ? TooltipPivotDown : TooltipPivotUp;
        var position = (pivot ?? Transform).Position;
        var direction = below ? TooltipGrowthDirection.Down : TooltipGrowthDirection.Up;
        HideTooltips();
        // A chest is told by the marker in its type id, not by having contents. Without a
        // GridTooltip it falls through to the text tooltip.
        if (data.RewardType?.Contains(RewardViewV2.ChestMarker, StringComparison.Ordinal) == true && GridTooltip != null)
        {
            var items = new List<GameObject>();
            foreach (var item in data.ChestRewards ?? [])
            {
                var view = CreateRewardView(ChestRewardProvider, item.RewardType, GridTooltip.Transform);
                view.SetAmount(item.RewardType ?? string.Empty, item.RewardAmount, item.IsSemidurable);
                items.Add(view.GameObject);
            }

            GridTooltip.SetContent(items);
            // A chest without contents shows no tooltip at all; the text does not take its place.
            if (items.Count == 0) return;
            GridTooltip.Initialize(position, direction, TooltipAlignment);
            GridTooltip.Transform.SetAsLastSibling();
            DrawOnTop();
            return;
        }
        if (string.IsNullOrEmpty(text) || TextTooltip == null) return;
        TextTooltip.SetText(text);
        TextTooltip.Initialize(position, direction, TooltipAlignment);
        TextTooltip.Transform.SetAsLastSibling();
        DrawOnTop();
    }

    // The tooltip opens over the neighbouring rows: the element, and its row's content, draw last.
    private void DrawOnTop()
    {
        // Later siblings draw on top: first the element goes over the other plate of its row, then
        // the row's content over its neighbours.
        Transform.SetAsLastSibling();
        Transform.Parent?.SetAsLastSibling();
    }

    public void HideTooltips()
    {
        TextTooltip?.Hide();
        GridTooltip?.Hide();
    }

    public void SetRewardParent(Transform parent) => RewardParent = parent;

    /// <summary>Takes the claimed rewards to their counters; without it they pop in place.</summary>
    public SeasonPassRewardFlight? Flight { get; set; }

    protected override void OnDestroy()
    {
        foreach (var view in SpawnedChestRewards)
        {
            if (!view.IsDestroyed) Destroy(view.GameObject);
        }

        SpawnedChestRewards.Clear();
        TooltipButton = null;
        lifetime.Dispose();
        base.OnDestroy();
    }

    /// <summary>
    /// Calls onPresented when the last view has popped and no flight is left in the air. Both
    /// conditions are needed: an early content may land before the later ones pop, and a flight may
    /// still be under way after the last pop.
    /// </summary>
    private void SpawnClaimPresentation(Action onPresented)
    {
        var shown = new List<RewardViewV2>();
        var inFlight = 0;
        var popped = false;
        void Finish()
        {
            if (popped && inFlight == 0) onPresented();
        }

        // Each reward, once popped, flies to its counter when one takes it; the rest go once the last has popped: they
        // hang over the track, which scrolls on under them. The presentation ends when every flight has landed.
        void Popped(RewardViewV2 view, string? id, int amount, bool semidurable, bool last)
        {
            // Counted before TryFly and taken back when it declines, so a landing cannot bring the
            // count below zero whatever its timing.
            inFlight++;
            if (Flight != null && Flight.TryFly(view, id, amount, semidurable, () => { inFlight--; Finish(); }))
            {
                // The flight now owns the view and destroys it on landing, so it leaves both lists
                // and is neither dismissed here nor destroyed by OnDestroy.
                shown.Remove(view);
                SpawnedChestRewards.Remove(view);
            }
            else
            {
                inFlight--;
            }

            if (!last) return;
            foreach (var other in shown) Dismiss(other);
            shown.Clear();
            popped = true;
            Finish();
        }

        var contents = data.ChestRewards ?? [];
        var used = Math.Max(1, contents.Length);
        // With 3 positions and 2 contents, the first two are switched on and the third off. The
        // layout is rebuilt before the views spawn, so that they start from settled places.
        for (var i = 0; i < CollectedRewardSpawnPositions.Count; i++) CollectedRewardSpawnPositions[i].GameObject.SetActive(i < used);
        if (Transform is RectTransform rect) LayoutRebuilder.ForceRebuildLayoutImmediate(rect);
        if (contents.Length == 0)
        {
            var view = SpawnReward(data.RewardType, data.RewardAmount, data.IsSemidurable, 0);
            if (view == null)
            {
                popped = true;
                Finish();
                return;
            }

            shown.Add(view);
            var (id, amount, semidurable) = (data.RewardType, data.RewardAmount, data.IsSemidurable);
            view.Claim(() => Popped(view, id, amount, semidurable, true), 0f);
            return;
        }

        for (var i = 0; i < contents.Length; i++)
        {
            var item = contents[i];
            var view = SpawnReward(item.RewardType, item.RewardAmount, item.IsSemidurable, SpawnPosition(i, CollectedRewardSpawnPositions.Count));
            if (view == null) continue;
            // SpawnReward set RestScale for a full-size reward, so the chest factor multiplies it:
            // at 0.62 a content rests at 62% of a single reward's size. LocalScale is set to
            // match.
            view.RestScale *= ChestContentScale;
            view.Transform.LocalScale = view.RestScale;
            view.Hide();
            SpawnedChestRewards.Add(view);
            shown.Add(view);
            var last = i == contents.Length - 1;
            view.Claim(() => Popped(view, item.RewardType, item.RewardAmount, item.IsSemidurable, last), i * TimeBetweenChestRewards);
        }
    }

    /// <summary>
    /// Destroys the view after its hide sequence, or at once when it has none. The second
    /// IsDestroyed check covers a view that was destroyed while the sequence played.
    /// </summary>
    private void Dismiss(RewardViewV2 view)
    {
        if (view.IsDestroyed) return;
        void Gone()
        {
            SpawnedChestRewards.Remove(view);
            if (!view.IsDestroyed) Destroy(view.GameObject);
        }

        if (view.HideSequencer == null) Gone();
        else view.HideSequencer.Play(_ => Gone());
    }

    private RewardViewV2? SpawnReward(string? id, int amount, bool semidurable, int position)
    {
        // Covers a plate without spawn positions too: SpawnPosition then gives 0, which is not
        // below a count of 0, so the element's own transform is used.
        var at = position < CollectedRewardSpawnPositions.Count ? CollectedRewardSpawnPositions[position] : Transform;
        var view = CreateRewardView(SeasonPassRewardProvider, id, at);
        if (RewardParent != null) KubranoGame.Views.UiFactory.SetParentKeepingWorld(view.Transform, RewardParent);
        // Read after the reparenting, which may change the local scale to keep the world size.
        view.RestScale = view.Transform.LocalScale;
        view.SetRimState(false);
        view.SetAmount(id ?? string.Empty, amount, semidurable);
        return view;
    }

    private RewardViewV2 CreateRewardView(GenericAssetProvider? provider, string? id, Transform parent)
    {
        // The provider maps a reward id to a function that builds its view under the given parent.
        // A missing provider, a null or unknown id, or an element not yet initialised all end in
        // the plain view.
        if (hasData && id != null && provider != null && provider.TryGet<Func<Transform, RewardViewV2>>(id, out var template) && template != null) return template(parent);
        // Logged, not thrown: one reward the tables lack would leave the whole track unbuilt.
        Log.Error("[SeasonPass] Could not find reward with ID " + id + "; a plain view is shown");
        return SeasonPassRewardTemplates.CreatePlain(parent);
    }
}
