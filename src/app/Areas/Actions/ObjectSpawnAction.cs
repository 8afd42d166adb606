/*
 * Shows its targets' objects and plays the selected clip on them through the base animation
 * action, raising a static event by which listeners learn the spawn's size. A reset hides the
 * objects again, and a jump to the final state shows them without raising the event.
 * SetTargetObjectsActive and RaiseObjectSpawn are shared with derived actions that time the spawn
 * differently.
 */
using Kubrano.Areas.Props;
using Kubrano.Engine.Core;
using Sequencer;
using Sequencer.Actions;
using LegacyAnimation = Kubrano.Engine.Animation.Animation;

namespace Kubrano.Areas.Actions;

/// <summary>Objects of a restoration appear with their pop-in clip, announcing the spawn so the area plays its sound.</summary>
public class ObjectSpawnAction : SequencerAnimationV2Action
{
    public ObjectSpawnAction()
    {
        IsWaitUntilFinish = false;
    }

    public ObjectSpawnAction(AnimationSetSelection? selection, IEnumerable<LegacyAnimation?> targets, float speed, bool isWaitUntilFinish,
        bool playSound, ObjectSpawnType spawnType, IEnumerable<GameObject?>? appearVfx)
        : base(selection, targets, speed, isWaitUntilFinish)
    {
        PlaySound = playSound;
        ObjectSpawnType = spawnType;
        // The entries are copied into this action's own list, so a clone can change its list
        // without touching the source's.
        if (appearVfx != null) AppearVfx.AddRange(appearVfx);
    }

    /// <summary>Every spawn of every loaded area scene, by size; the area's audio listens. Static: the actions are made from data, with no reference to it.</summary>
    public static event Action<ObjectSpawnType>? OnObjectSpawn;

    public bool PlaySound { get; set; } = true;

    public ObjectSpawnType ObjectSpawnType { get; set; } = ObjectSpawnType.Big;

    public List<GameObject?> AppearVfx { get; } = new();

    public override ISequencerObject Clone()
        => new ObjectSpawnAction(SelectedAnimation, GetTargets(), Speed, IsWaitUntilFinish, PlaySound, ObjectSpawnType, AppearVfx);

    /// <summary>
    /// C# lets only the declaring class raise an event, so derived actions need this method to
    /// announce a spawn.
    /// </summary>
    protected static void RaiseObjectSpawn(ObjectSpawnType type) => OnObjectSpawn?.Invoke(type);

    protected override void OnBeginExecution(float sequencerElapsedTime)
    {
        // The objects are switched on before the base starts the clip, because an animation on an
        // inactive object would not play.
        SetTargetObjectsActive(true);
        if (PlaySound) RaiseObjectSpawn(ObjectSpawnType);
        base.OnBeginExecution(sequencerElapsedTime);
    }

    protected override void OnReset()
    {
        base.OnReset();
        SetTargetObjectsActive(false);
    }

    protected override void ExecuteFinalState()
    {
        SetTargetObjectsActive(true);
        base.ExecuteFinalState();
        foreach (var vfx in AppearVfx)
        {
            // A jump to the end leaves the appear effects off, as they belong to the moment of
            // appearing.
            if (vfx is { IsDestroyed: false }) vfx.SetActive(false);
        }
    }

    protected void SetTargetObjectsActive(bool active)
    {
        foreach (var target in GetTargets())
        {
            if (target is { IsDestroyed: false }) target.GameObject.SetActive(active);
        }
    }
}
