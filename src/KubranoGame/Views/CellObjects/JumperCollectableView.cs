using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.Logging;
using KubranoGame.Sequencers.Views;
using Sequencer;

namespace KubranoGame.Views.CellObjects;

/// <summary>
/// One of the collectables a jumper carries: it hops along with the jumper to way-points and flies to the goal
/// when collected. Its idle bob is drawn in code; the cycle offset keeps the carried ones out of step.
/// </summary>
public class JumperCollectableView : BaseCellObjectView, ISequencerProvider
{
    public const string JumperCollectKey = "RewardCollectedTriggerEvent";
    public const string CycleOffsetParameter = "CycleOffset";
    public const float BobHeight = 3f;
    public const float BobPeriod = 1.2f;

    private readonly BaseSequencerAction.OnActionEvent onRewardCollectionStarted;
    private int nextMovePositionIndex;
    private float bobTime;

    public JumperCollectableView()
    {
        onRewardCollectionStarted = OnRewardCollectionStarted;
    }

    public SequencerController? MoveSequencer { get; set; }

    public SequencerController? CollectSequencer { get; set; }

    public Transform?[] NextMoveTransforms { get; set; } = [];

    /// <summary>Where the next hop flies to; a copy of the current way-point.</summary>
    public Transform? MoveTransform { get; set; }

    public Transform? CollectTransform { get; set; }

    /// <summary>The drawn part that bobs while idle.</summary>
    public Transform? Visual { get; set; }

    public int NextMovePositionIndex => nextMovePositionIndex;

    /// <summary>Stands in for the animator float "CycleOffset": the phase of the idle bob, 0 to 1.</summary>
    public float CycleOffset { get; set; }

    public bool TryGetSequencerData(string key, object userData, out SequencerData sequencerData)
        => CollectableSequences.TryGetCollect(key, userData, CollectSequencer, CollectTransform, onRewardCollectionStarted, out sequencerData);

    public void OnRewardCollectionStarted(object? userData)
    {
        if (MoveSequencer is { IsStarted: true } move && move.GetState() == SequencerState.Running) move.Stop();
    }

    public void UpdateMoveTransform()
    {
        if (nextMovePositionIndex >= NextMoveTransforms.Length) return;
        if (NextMoveTransforms[nextMovePositionIndex] is { IsDestroyed: false } waypoint && MoveTransform != null)
            MoveTransform.SetPositionAndRotation(waypoint.Position, waypoint.Rotation);
        nextMovePositionIndex++;
        if (MoveSequencer?.GetState() == SequencerState.Running) Log.Info("Trying to run a sequencer that is already RUNNING");
    }

    public void RandomizeCycleOffset() => CycleOffset = Random.Shared.NextSingle();

    protected override void Update()
    {
        base.Update();
        if (Visual == null) return;
        bobTime += Kubrano.Engine.Timing.Time.DeltaTime;
        var phase = (bobTime / BobPeriod + CycleOffset) * MathF.Tau;
        Visual.LocalPosition = new Vector3(0f, MathF.Sin(phase) * BobHeight, 0f);
    }
}
