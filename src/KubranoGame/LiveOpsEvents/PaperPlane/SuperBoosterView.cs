using Kubrano.Engine.Core;
using Kubrano.Engine.Logging;
using Kubrano.Engine.Particles;
using Kubrano.Engine.Reactive;
using Kubrano.Engine.Tasks;
using Kubrano.Engine.Tweening;
using Kubrano.Engine.UI;
using KubranoGame.Events;
using KubranoGame.Rules.Events;
using KubranoGame.Sequencers;
using KubranoGame.Sequencers.Feedback;
using KubranoGame.Sequencers.GameplayEventGraph;
using KubranoGame.Sequencers.GameplayEventGraph.EventData;
using KubranoGame.Sequencers.Views;
using KubranoGame.Views;
using KubranoGame.Views.Boosters;
using KubranoGame.Views.Effects;
using KubranoGame.Views.Hud;
using R3;
using Sequencer.Pooling;

namespace KubranoGame.LiveOpsEvents.PaperPlane;

/// <summary>
/// The paper-plane booster's button: replays the board's charge as a fill, shows each launch as a full fill and then
/// fires that launch's planes, one flight node per plane, in the order the event graph composed them.
/// </summary>
public class SuperBoosterView : BoosterView, IResetView
{
    public const int DefaultInitialChargesCapacity = 64;
    public const int DefaultPlanesCapacity = 10;
    public const int MaxPoolSize = 10000;
    public const float ChargeDuration = 0.3f;
    public const float MultiPaperPlaneDelay = 0.2f;
    public const int PaperPlaneAfterShotDelayInMillis = 700;
    public const int LuckyShotBannerDurationInMillis = 700;
    public const float ZeroCharge = 0f;
    public const float FullCharge = 1f;
    public const string ChargePlaneId = "ChargePlane";
    public const string OverchargeCircleId = "OverchargeCircle";
    public const string FullyChargedSound = "paper_plane_fully_charges";

    // Charges arrive in the order their particles land, not the board's order; a rounding difference of the sums
    // must not hold back a launch the board has already made.
    private const float ChargeTolerance = 1e-3f;

    private readonly Queue<PaperPlaneOverChargeEvent> pendingPaperPlaneOvercharges = new();
    private readonly Queue<PaperPlaneOverChargeEvent> readyToExecutePaperPlaneOvercharges = new();
    private readonly Queue<(EventTreeNode Node, int Generation)> paperPlaneEventTreeNodes = new();
    private readonly List<IDisposable> subscriptions = new();
    private ObjectPool<FlyingPaperPlaneView>? flyingPlanesPool;
    private ObjectPool<PaperPlaneChargeParticleView>? chargesPool;
    private IGameplayGameService? gameService;
    private int[] charges = [];
    private float currentCharge;
    private int paperPlaneChargesIndex;
    private int chargePendingOvercharges;
    // Launches the board announced and the fill has counted: the fill launches only what the board did.
    private int announcedLaunches;
    private int countedLaunches;
    private bool isFullChargePlaying;
    private float boosterEndValue;
    private bool isValidBoosterEndValue;
    private Tweener<float>? chargeFillTween;
    private bool isFiringPaperPlanes;
    private CancellationTokenSource firing = new();
    private readonly RoutineRunner effectRoutines = new();

    /// <summary>Builds one flying plane under the given parent.</summary>
    public Func<Transform, FlyingPaperPlaneView>? PlaneTemplate { get; set; }

    /// <summary>Builds one charge particle under the given parent.</summary>
    public Func<Transform, PaperPlaneChargeParticleView>? ChargeTemplate { get; set; }

    public Image? ChargeProgressImage { get; set; }

    public ParticleSystem? PartiallyChargedVfx { get; set; }

    public HudAnimator? Animator { get; set; }

    public Transform? ChargeTarget { get; set; }

    public Transform? ChargesPoolContainer { get; set; }

    /// <summary>The app-wide bus, handed to the planes for their landing shake.</summary>
    public IMessageBroker? AppBroker { get; set; }

    public IReadOnlyList<int> Charges => charges;

    public float CurrentCharge => currentCharge;

    public float FillAmount => ChargeProgressImage?.FillAmount ?? 0f;

    public int PendingOverchargeCount => pendingPaperPlaneOvercharges.Count;

    public int ReadyOverchargeCount => readyToExecutePaperPlaneOvercharges.Count;

    public int QueuedFlightCount => paperPlaneEventTreeNodes.Count;

    public bool IsFullChargePlaying => isFullChargePlaying;

    public bool IsFiringPaperPlanes => isFiringPaperPlanes;

    /// <summary>The running game session, for its current game bus.</summary>
    public void Inject(IGameplayGameService game) => gameService = game;

    private IGameplaySoundPlayer Sound => gameService?.Sound ?? NullGameplaySoundPlayer.Instance;

    public void SetCharges(int[]? table) => charges = table ?? [];

    /// <summary>Shown only for a charge that exists (a maximum of 0 or more); starts empty.</summary>
    public void SetCharge(int maxCharge)
    {
        GameObject.SetActive(maxCharge >= 0);
        SetFill(ZeroCharge);
    }

    public Transform GetChargeTarget() => ChargeTarget ?? Transform;

    public PaperPlaneChargeParticleView GetCharge() => ChargesPool.Get();

    public FlyingPaperPlaneView GetFlyingPlaneView() => PlanesPool.Get();

    public void EnqueuePaperPlaneEventTreeNode(EventTreeNode node) => paperPlaneEventTreeNodes.Enqueue((node, node.Generation));

    public override void UpdateChargesCount(int count)
    {
    }

    /// <summary>The booster view registered for <paramref name="entity"/>, when it is the paper plane's.</summary>
    public static bool TryFind(ISpawnService spawnService, int entity, out SuperBoosterView? view)
    {
        view = spawnService is SpawnService registry && registry.BoostersViewsByEntity.TryGetValue(entity, out var found) ? found as SuperBoosterView : null;
        return view is { IsDestroyed: false };
    }

    public void ResetView()
    {
        KillFill();
        effectRoutines.StopAll();
        isFullChargePlaying = false;
        isFiringPaperPlanes = false;
        isValidBoosterEndValue = false;
        currentCharge = 0f;
        paperPlaneChargesIndex = 0;
        chargePendingOvercharges = 0;
        announcedLaunches = 0;
        countedLaunches = 0;
        boosterEndValue = 0f;
        SetFill(ZeroCharge);
        GameObject.SetActive(true);
        pendingPaperPlaneOvercharges.Clear();
        readyToExecutePaperPlaneOvercharges.Clear();
        paperPlaneEventTreeNodes.Clear();
        firing.Cancel();
        firing.Dispose();
        firing = new CancellationTokenSource();
        DisposeSubscriptions();
        if (gameService?.CurrentMessageBroker is { } bus)
            subscriptions.Add(bus.Receive<PaperPlaneOverChargeEvent>().Subscribe(OnOvercharge));
    }

    /// <summary>A charge particle reached the booster: adds its charge and counts the launches it completes.</summary>
    public void Charge(BoosterChargeChangedGraphEvent chargeEvent)
    {
        if (charges.Length == 0) return;
        var last = charges.Length - 1;
        paperPlaneChargesIndex = Math.Min(paperPlaneChargesIndex, last);
        float threshold = charges[paperPlaneChargesIndex];

        // The board takes no charge while the threshold is below 1; neither does the fill.
        if (threshold < 1f) return;
        currentCharge += chargeEvent.ChargeAmount;
        boosterEndValue = currentCharge / threshold;
        isValidBoosterEndValue = true;
        OnChargeEffects(currentCharge, (int)threshold);

        // The board's own loop, so a table whose thresholds grow counts the launches the board made, and no more: the
        // fill adds the charges in the order their particles land, and a sum a rounding above the board's would count a
        // launch the board has not made, take the board's next launch for it and never fire that launch's planes.
        var launches = 0;
        while (threshold >= 1f && currentCharge >= threshold - ChargeTolerance && countedLaunches < announcedLaunches)
        {
            launches++;
            countedLaunches++;
            currentCharge = Math.Max(0f, currentCharge - threshold);
            paperPlaneChargesIndex = Math.Min(last, paperPlaneChargesIndex + 1);
            threshold = charges[paperPlaneChargesIndex];
        }

        if (launches > 0)
        {
            chargePendingOvercharges += launches;
            boosterEndValue = isFullChargePlaying ? (threshold >= 1f ? currentCharge % threshold / threshold : ZeroCharge) : FullCharge;
            if (isFullChargePlaying) return;
        }
        else if (isFullChargePlaying)
        {
            return;
        }

        if (chargePendingOvercharges > 0) isFullChargePlaying = true;
        if (chargeFillTween is { IsActive: true } && !isValidBoosterEndValue) return;
        StartEndValueFill();
    }

    protected override void Awake()
    {
        base.Awake();
        _ = PlanesPool;
        _ = ChargesPool;
    }

    protected override void Update()
    {
        effectRoutines.Tick();
        if (isFiringPaperPlanes || readyToExecutePaperPlaneOvercharges.Count == 0) return;
        isFiringPaperPlanes = true;
        var launch = readyToExecutePaperPlaneOvercharges.Dequeue();
        effectRoutines.Start(OnBoosterUsed());
        if (launch.PaperPlaneCountPerOvercharge == 1)
        {
            isFiringPaperPlanes = false;
            DequeueAndProcessReadyPaperPlane(-1f);
            return;
        }

        _ = MultiShotAsync(launch, firing.Token);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        effectRoutines.StopAll();
        KillFill();
        firing.Cancel();
        DisposeSubscriptions();
        flyingPlanesPool?.Clear();
        chargesPool?.Clear();
    }

    // Every charge-changed effect hears each charge; an icon bumps only while it is not yet full.
    private void OnChargeEffects(float charge, int maxCharge)
    {
        for (var i = 0; i < Effects.Count; i++)
            if (Effects[i] is IBoosterChargeChangedEffect effect) effectRoutines.Start(effect.OnBoosterChargeChanged(charge, maxCharge));
    }

    private ObjectPool<FlyingPaperPlaneView> PlanesPool => flyingPlanesPool ??= new ObjectPool<FlyingPaperPlaneView>(
        CreatePlane, OnTakePlane, p => { if (!p.IsDestroyed) p.GameObject.SetActive(false); }, DestroyView, ObjectPoolChecks.DebugOnly, DefaultPlanesCapacity, MaxPoolSize);

    private ObjectPool<PaperPlaneChargeParticleView> ChargesPool => chargesPool ??= new ObjectPool<PaperPlaneChargeParticleView>(
        CreateCharge, c => c.GameObject.SetActive(true), ReleaseCharge, DestroyView, ObjectPoolChecks.DebugOnly, DefaultInitialChargesCapacity, MaxPoolSize);

    private FlyingPaperPlaneView CreatePlane()
    {
        var plane = PlaneTemplate?.Invoke(Transform) ?? new GameObject("FlyingPaperPlane", typeof(RectTransform)).AddComponent<FlyingPaperPlaneView>();
        if (plane.Transform.Parent != Transform) plane.Transform.SetParent(Transform, false);
        plane.AppBroker ??= AppBroker;
        plane.Sound = Sound;
        plane.SetPool(PlanesPool);
        plane.WarmUpOverlays();
        plane.ResetView();
        return plane;
    }

    private void OnTakePlane(FlyingPaperPlaneView plane)
    {
        if (plane.Transform.Parent != Transform) plane.Transform.SetParent(Transform, false);
        plane.GameObject.SetActive(true);
        plane.ResetView();
    }

    private PaperPlaneChargeParticleView CreateCharge()
    {
        var container = ChargesPoolContainer ?? Transform;
        var particle = ChargeTemplate?.Invoke(container) ?? new GameObject("ChargeParticle", typeof(RectTransform)).AddComponent<PaperPlaneChargeParticleView>();
        if (particle.Transform.Parent != container) particle.Transform.SetParent(container, false);
        particle.SetPool(ChargesPool);
        particle.GameObject.SetActive(false);
        return particle;
    }

    private void ReleaseCharge(PaperPlaneChargeParticleView particle)
    {
        if (particle.IsDestroyed) return;
        particle.GameObject.SetActive(false);
        particle.Transform.SetParent(ChargesPoolContainer ?? Transform, false);
    }

    private static void DestroyView(Component view)
    {
        if (!view.IsDestroyed) EngineObject.Destroy(view.GameObject);
    }

    private void StartFill(float endValue)
    {
        KillFill();
        var fill = ChargeProgressImage;
        if (fill == null)
        {
            OnFillPassCompleted();
            return;
        }

        chargeFillTween = Tweens.To(() => fill.FillAmount, SetFill, endValue, ChargeDuration).SetEase(Ease.Linear).SetTarget(this)
            .OnStart(OnFillStarted).OnComplete(OnFillPassCompleted);
    }

    private void OnFillStarted()
    {
        Animator?.SetTrigger(ChargePlaneId);
        if (PartiallyChargedVfx is { IsDestroyed: false } vfx)
        {
            vfx.GameObject.SetActive(true);
            vfx.Play();
        }
    }

    private void OnFillPassCompleted()
    {
        chargeFillTween = null;
        if (chargePendingOvercharges <= 0)
        {
            isFullChargePlaying = false;
            if (MathF.Abs(currentCharge) < ChargeTolerance) SetFill(ZeroCharge);
            return;
        }

        Animator?.SetTrigger(OverchargeCircleId);
        Sound.PlaySound(FullyChargedSound);
        if (pendingPaperPlaneOvercharges.Count > 0) readyToExecutePaperPlaneOvercharges.Enqueue(pendingPaperPlaneOvercharges.Dequeue());
        SetFill(ZeroCharge);
        chargePendingOvercharges--;
        if (chargePendingOvercharges > 0)
        {
            StartFill(FullCharge);
            return;
        }

        isFullChargePlaying = false;
        if (isValidBoosterEndValue) StartEndValueFill();
    }

    private void StartEndValueFill()
    {
        isValidBoosterEndValue = false;
        StartFill(boosterEndValue);
    }

    private void KillFill()
    {
        var tween = chargeFillTween;
        chargeFillTween = null;
        if (tween is { IsActive: true }) tween.Kill();
    }

    private void SetFill(float value)
    {
        if (ChargeProgressImage != null) ChargeProgressImage.FillAmount = value;
    }

    private async Task MultiShotAsync(PaperPlaneOverChargeEvent launch, CancellationToken token)
    {
        try
        {
            if (launch.IsLuckyShot)
            {
                gameService?.CurrentMessageBroker?.Publish(new PaperPlaneLuckyShotEvent(launch.PaperPlaneCountPerOvercharge, 0));
                await Frames.Delay(LuckyShotBannerDurationInMillis / 1000.0, unscaled: true, token);
            }

            for (var i = 0; i < launch.PaperPlaneCountPerOvercharge; i++) DequeueAndProcessReadyPaperPlane(i * MultiPaperPlaneDelay);
            await Frames.Delay(PaperPlaneAfterShotDelayInMillis / 1000.0, unscaled: false, token);
        }
        catch (OperationCanceledException)
        {
            return;
        }
        catch (Exception e)
        {
            Log.Exception(e, "[PAPER PLANE] multi-shot");
        }

        isFiringPaperPlanes = false;
    }

    /// <summary>Plays the next queued flight; nodes of a tree that has gone since are skipped.</summary>
    private void DequeueAndProcessReadyPaperPlane(float delay)
    {
        while (paperPlaneEventTreeNodes.Count > 0)
        {
            // A node released since and handed to another tree is not this flight any more.
            var (node, generation) = paperPlaneEventTreeNodes.Dequeue();
            if (node.Generation != generation || !node.IsReady || node.EventData is not PaperPlaneFlightEventData data || !ReferenceEquals(data.SuperBoosterView, this)) continue;
            node.Play(delay);
            return;
        }
    }

    // The board announces each launch before the particles of its charges land.
    private void OnOvercharge(PaperPlaneOverChargeEvent overcharge)
    {
        announcedLaunches++;
        pendingPaperPlaneOvercharges.Enqueue(overcharge);
    }

    private void DisposeSubscriptions()
    {
        for (var i = 0; i < subscriptions.Count; i++) subscriptions[i].Dispose();
        subscriptions.Clear();
    }
}
