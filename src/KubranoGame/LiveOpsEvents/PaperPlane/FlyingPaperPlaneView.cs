/*
 * Gives a reusable plane one flight at a time: a caller marks the cells, plays the paused sequence
 * built here, and arrival removes the marks. The root transform carries position and scale, while
 * the child in FlyingPlaneTransform turns to face the travel direction and stays hidden until
 * take-off. Marks come from a second pool owned by each plane and created in Awake, so the overlay
 * methods do nothing before that. ResetView returns the plane to its resting state, and
 * SuperBoosterView runs it on each take from its pool, before a new flight is composed.
 */
using System.Numerics;
using Kubrano.Engine.Animation;
using Kubrano.Engine.Core;
using Kubrano.Engine.Reactive;
using Kubrano.Engine.Tweening;
using KubranoGame.Sequencers.Feedback;
using KubranoGame.Sequencers.Views;
using KubranoGame.Views;
using KubranoGame.Views.Animation;
using Sequencer;
using Sequencer.Pooling;

namespace KubranoGame.LiveOpsEvents.PaperPlane;

/// <summary>A pooled paper plane: marks the cells it will hit, then flies to its target along a curve bowing to the right.</summary>
public class FlyingPaperPlaneView : BasePlayableView, IPooledView
{
    public const int TargetOverlaysMadeInAdvance = 5;
    /// <summary>
    /// Used both to measure the curve and to tween along it, so the computed duration matches the
    /// path flown.
    /// </summary>
    public const int PathResolution = 10;
    public const string FliesOffSound = "paper_plane_flies_off";
    public const string CrashesSound = "paper_plane_crashes_on_the_board";

    private readonly List<GameObject> activeTargetCellOverlayList = new();
    private ObjectPool<FlyingPaperPlaneView>? pool;
    private ObjectPool<GameObject>? targetOverlayPool;
    /// <summary>
    /// World position at the previous path update; the difference from the current one gives the
    /// heading.
    /// </summary>
    private Vector3 lastPathPosition;

    public float PlaneScaleDownOnPathSize { get; set; } = 0.6f;

    public AnimationCurve? PlaneScaleAnimationCurve { get; set; }

    /// <summary>The flight's speed along its path, in canvas units a second.</summary>
    public float AnimationDuration { get; set; } = 900f;

    /// <summary>Builds one target mark under the given parent.</summary>
    public Func<Transform, GameObject>? TargetedCellOverlay { get; set; }

    public SequencerController? LandSequencer { get; set; }

    public SequencerController? DefaultSequencer { get; set; }

    /// <summary>
    /// The child that is rotated and hidden; turning it leaves the root, which the path tween
    /// moves, unrotated.
    /// </summary>
    public Transform? FlyingPlaneTransform { get; set; }

    public IMessageBroker? AppBroker { get; set; }

    /// <summary>The game's sound player, given by the booster view that launches the plane.</summary>
    public IGameplaySoundPlayer Sound { get; set; } = NullGameplaySoundPlayer.Instance;

    /// <summary>
    /// This is the live list, not a snapshot: it empties on landing and on reset.
    /// </summary>
    public IReadOnlyList<GameObject> ActiveTargetOverlays => activeTargetCellOverlayList;

    protected override void Awake()
    {
        base.Awake();
        // Taking a mark activates it, but there is no release action, so whoever returns one must
        // deactivate it first.
        targetOverlayPool = new ObjectPool<GameObject>(CreateOverlay, o => { if (!o.IsDestroyed) o.SetActive(true); }, null,
            o => { if (!o.IsDestroyed) EngineObject.Destroy(o); }, ObjectPoolChecks.DebugOnly, 10, 10000);
    }

    /// <summary>A paused tween sequence flying the plane to <paramref name="target"/> (world position).</summary>
    public Sequence ComputeFlyToTargetAnimation(Vector3 target)
    {
        var moving = Transform;
        moving.LocalScale = Vector3.One;
        // The curve and its duration are worked out from where the plane stands now, so place it
        // before calling this.
        var start = moving.Position;
        var points = AnimationHelpers.GetBezierPointsForTween(start, target, DefaultBezierDirection.Right);

        // Both tweens share the path's time at the authored speed, so the plane shrinks as it travels.
        var length = new BezierPath(start, points, PathResolution).Length;
        // A curve 1800 units long at speed 900 takes 2 seconds; a speed of zero or less gives a
        // duration of 0 instead of a division by zero.
        var duration = AnimationDuration > 0f ? length / AnimationDuration : 0f;
        // Seeded with the start so the first heading is not measured from where an earlier flight
        // ended.
        lastPathPosition = start;
        var path = moving.DoPath(points, duration, PathResolution).SetEase(Ease.InQuad).OnUpdate(FaceAlongPath);
        var scale = moving.DoScale(PlaneScaleDownOnPathSize, duration);
        if (PlaneScaleAnimationCurve != null) scale.SetEase(PlaneScaleAnimationCurve);

        // Tagging the sequence with this view is what lets ResetView kill it through KillByTarget.
        var sequence = Tweens.Sequence().SetTarget(this);
        sequence.AppendCallback(OnFlightStarted);
        sequence.Append(path);
        sequence.Join(scale);
        sequence.AppendCallback(OnArrived);
        sequence.Pause();
        return sequence;
    }

    /// <summary>
    /// Adds one mark per cell on top of those already active; a null parent leaves each mark where
    /// it currently hangs.
    /// </summary>
    public void AddOverlaysToTargetedCells(IReadOnlyList<ICellView> cellViews, Transform? parent)
    {
        if (targetOverlayPool == null) return;
        for (var i = 0; i < cellViews.Count; i++)
        {
            var overlay = targetOverlayPool.Get();
            // Marks can hang under a foreign parent and be destroyed with it; such a cell simply
            // gets no mark.
            if (overlay == null || overlay.IsDestroyed) continue;
            var cell = cellViews[i].Transform;
            // Parenting comes before the world position is set, because keeping local values would
            // otherwise shift the mark.
            if (parent != null) overlay.Transform.SetParent(parent, false);
            overlay.Transform.Position = cell.Position;
            overlay.Transform.Rotation = Quaternion.Identity;
            var parentScale = overlay.Transform.Parent?.LossyScale ?? Vector3.One;
            // Cancels the parent's scale so the mark matches the cell in world space: cell 1.5
            // under parent 0.5 gives a local scale of 3.
            overlay.Transform.LocalScale = Divide(cell.LossyScale, parentScale);
            overlay.SetActive(true);
            activeTargetCellOverlayList.Add(overlay);
        }
    }

    /// <summary>
    /// Runs on both landing and reset; emptying the list means each mark goes back to the pool only
    /// once.
    /// </summary>
    public void ClearTargetOverlays()
    {
        for (var i = 0; i < activeTargetCellOverlayList.Count; i++)
        {
            var overlay = activeTargetCellOverlayList[i];
            if (overlay.IsDestroyed) continue;
            overlay.SetActive(false);
            targetOverlayPool?.Release(overlay);
        }

        activeTargetCellOverlayList.Clear();
    }

    public void SetPool(ObjectPool<FlyingPaperPlaneView> owner) => pool = owner;

    public void Release()
    {
        // The owner's pool deactivates a plane on release, so a second call stops here instead of
        // returning it twice.
        if (pool == null || IsDestroyed || !GameObject.ActiveSelf) return;
        pool.Release(this);
    }

    public void WarmUpOverlays()
    {
        if (targetOverlayPool == null || targetOverlayPool.CountAll > 0) return;
        // All marks are taken before any is returned; releasing inside the first loop would hand
        // the same one out again.
        var made = new List<GameObject>(TargetOverlaysMadeInAdvance);
        for (var i = 0; i < TargetOverlaysMadeInAdvance; i++) made.Add(targetOverlayPool.Get());
        foreach (var overlay in made)
        {
            overlay.SetActive(false);
            targetOverlayPool.Release(overlay);
        }
    }

    public override void ResetView()
    {
        base.ResetView();
        // Tweens die before the transform is reset, or a running flight could overwrite the values
        // set below.
        Tweens.KillByTarget(this);
        Transform.KillTweens();
        Transform.LocalScale = Vector3.One;
        Transform.LocalPosition = Vector3.Zero;
        Transform.LocalRotation = Quaternion.Identity;
        if (FlyingPlaneTransform != null)
        {
            FlyingPlaneTransform.LocalRotation = Quaternion.Identity;
            FlyingPlaneTransform.GameObject.SetActive(false);
        }

        if (LandSequencer is { IsDestroyed: false } land)
        {
            if (land.GetState() == SequencerState.Running) land.Stop();
            land.ResetToInitialState();
        }

        if (DefaultSequencer is { IsDestroyed: false } idle)
        {
            idle.ResetToInitialState();
            // Jumps to the end so the plane rests in this sequencer's final pose, not its first.
            idle.Seek(SequencerSeekType.End);
        }

        // A flight cut short never reaches OnArrived, so its marks are removed here.
        ClearTargetOverlays();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        for (var i = 0; i < activeTargetCellOverlayList.Count; i++)
        {
            // Active marks may hang under another parent and would outlive the plane if not
            // destroyed here.
            if (!activeTargetCellOverlayList[i].IsDestroyed) EngineObject.Destroy(activeTargetCellOverlayList[i]);
        }

        activeTargetCellOverlayList.Clear();
        targetOverlayPool?.Clear();
    }

    private GameObject CreateOverlay()
    {
        var overlay = TargetedCellOverlay?.Invoke(Transform) ?? new GameObject("TargetOverlay");
        // A mark built without a parent waits under the plane until it is placed on a cell.
        if (overlay.Transform.Parent == null) overlay.Transform.SetParent(Transform, false);
        return overlay;
    }

    private void OnFlightStarted()
    {
        FlyingPlaneTransform?.GameObject.SetActive(true);
        Sound.PlaySound(FliesOffSound);
    }

    private void OnArrived()
    {
        LandSequencer?.Play();
        Sound.PlaySound(CrashesSound);
        AppBroker?.Publish(new BoardShakeEvent(BoardShakeType.Quick));
        ClearTargetOverlays();
    }

    private void FaceAlongPath()
    {
        var position = Transform.Position;
        var step = position - lastPathPosition;
        lastPathPosition = position;
        // Steps shorter than 0.001 units keep the last heading, since their direction is mostly
        // rounding noise.
        if (FlyingPlaneTransform == null || step.LengthSquared() < 1e-6f) return;
        // The angle is measured from +X, where the drawn nose points: a step of (0, 1) turns the
        // plane 90 degrees.
        FlyingPlaneTransform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(step.Y, step.X));
    }

    /// <summary>
    /// A zero divisor yields 1 on that axis, avoiding an infinite scale.
    /// </summary>
    private static Vector3 Divide(Vector3 a, Vector3 b)
        => new(b.X != 0f ? a.X / b.X : 1f, b.Y != 0f ? a.Y / b.Y : 1f, b.Z != 0f ? a.Z / b.Z : 1f);
}
