/*
 * Starts its targets' clips one by one instead of all together. CalculateTiming derives the
 * interval and total length from clip, speed, overlap and target count; it runs in Setup, in
 * GetDuration and again at the start. Each tick then starts the next target once its time has
 * come, and the action completes by elapsed time alone.
 */
using Kubrano.Areas.Props;
using Kubrano.Engine.Core;
using Sequencer;
using Sequencer.Actions;
using LegacyAnimation = Kubrano.Engine.Animation.Animation;

namespace Kubrano.Areas.Actions;

/// <summary>
/// A staggered pop-in: one object starts its clip per interval, at most one a tick, each announced (or every
/// n-th with <see cref="SkipPlaySound"/>). The interval is d × d × (1 − overlap), the square of the clip time,
/// as authored scenes are timed by it.
/// </summary>
public sealed class ObjectSpawnChainAction : ObjectSpawnAction
{
    /// <summary>
    /// Index of the next target to start, which is also the number of targets already handled.
    /// </summary>
    private int lastPlayedIndex;

    public ObjectSpawnChainAction()
    {
    }

    public ObjectSpawnChainAction(AnimationSetSelection? selection, IEnumerable<LegacyAnimation?> targets, float speed, bool isWaitUntilFinish,
        bool playSound, ObjectSpawnType spawnType, IEnumerable<GameObject?>? appearVfx, float overlap, int skipPlaySound)
        : base(selection, targets, speed, isWaitUntilFinish, playSound, spawnType, appearVfx)
    {
        Overlap = overlap;
        SkipPlaySound = skipPlaySound;
    }

    public float Overlap { get; set; } = 0.25f;

    public int SkipPlaySound { get; set; }

    public float ChainSpawnInterval { get; private set; }

    public float ChainDuration { get; private set; }

    public override ISequencerObject Clone()
        => new ObjectSpawnChainAction(SelectedAnimation, GetTargets(), Speed, IsWaitUntilFinish, PlaySound, ObjectSpawnType, AppearVfx, Overlap, SkipPlaySound);

    public override float GetDuration()
    {
        CalculateTiming();
        return ChainDuration;
    }

    public override bool Setup()
    {
        if (!base.Setup()) return false;
        CalculateTiming();
        return true;
    }

    public void CalculateTiming()
    {
        var clip = SelectedAnimation?.AnimationClip;
        // Speed 2 halves the clip time; a missing clip or a speed of 0 gives 0, which makes the
        // interval 0 too.
        var d = clip != null && Speed != 0f ? clip.Length / Speed : 0f;
        ChainSpawnInterval = d * d * (1f - Overlap);
        // A 0.5 second clip at speed 1 with overlap 0.25 gives an interval of 0.5 × 0.5 × 0.75 =
        // 0.1875, so four targets take 0.5 + 3 × 0.1875 = 1.0625 seconds. Max keeps an empty list
        // from subtracting an interval.
        ChainDuration = d + ChainSpawnInterval * Math.Max(0, GetTargets().Count - 1);
    }

    /// <summary>
    /// The base start is not called, since it would show and announce the objects all at once.
    /// </summary>
    protected override void OnBeginExecution(float sequencerElapsedTime)
    {
        CalculateTiming();
        lastPlayedIndex = 0;
    }

    protected override void ExecuteInternal(float actionElapsedTime)
    {
        var targets = GetTargets();
        if (lastPlayedIndex >= targets.Count || actionElapsedTime < ChainSpawnInterval * lastPlayedIndex) return;
        if (targets[lastPlayedIndex] is { IsDestroyed: false } target)
        {
            target.GameObject.SetActive(true);
            if (SelectedAnimation?.AnimationClip is { } clip) target.Play(clip.Name);
        }

        // The index moves on past a missing target too; otherwise the chain would stop there.
        lastPlayedIndex++;
        // With SkipPlaySound 3 the third, sixth and ninth starts are announced; 0 or less
        // announces each one.
        if (SkipPlaySound <= 0 || lastPlayedIndex % SkipPlaySound == 0) RaiseObjectSpawn(ObjectSpawnType);
    }

    protected override bool IsCompleted(float actionElapsedTime) => actionElapsedTime >= ChainDuration;
}
