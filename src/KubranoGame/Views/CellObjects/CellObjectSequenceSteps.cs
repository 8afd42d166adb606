using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using KubranoGame.Sequencers.Actions;
using KubranoGame.Views.Effects;
using Sequencer;
using Sequencer.Actions;

namespace KubranoGame.Views.CellObjects;

/// <summary>The steps the cell objects' own sequences are written with.</summary>
public static class CellObjectSequenceSteps
{
    public const float FlyDuration = 0.5f;
    public const float PopDuration = 0.15f;
    public const float FadeDuration = 0.25f;

    /// <summary>Flies the target to the destination's world position along an arc, waiting for it.</summary>
    public static SequencerMoveTargetAction Fly(Transform target, Transform destination, float duration = FlyDuration)
    {
        var fly = new SequencerMoveTargetAction { Duration = duration, IsWaitUntilFinish = true, AffectsRotation = false };
        fly.SetTarget(target);
        fly.SetDestinationTransform(destination);
        return fly;
    }

    /// <summary>Scales the target between two sizes; a reset puts the first size back.</summary>
    public static ProcedureAction Scale(Transform target, float from, float to, float duration = PopDuration, bool wait = true)
        => new(duration, t => { if (!target.IsDestroyed) target.LocalScale = new Vector3(from + (to - from) * t); },
            () => { if (!target.IsDestroyed) target.LocalScale = new Vector3(from); }, wait);

    /// <summary>Grows past full size and settles back, like a hit or an arrival.</summary>
    public static ProcedureAction Pop(Transform target, float peak = 1.2f, float duration = PopDuration * 2f, bool wait = true)
        => new(duration, t => { if (!target.IsDestroyed) target.LocalScale = new Vector3(1f + (peak - 1f) * MathF.Sin(t * MathF.PI)); },
            () => { if (!target.IsDestroyed) target.LocalScale = Vector3.One; }, wait);

    /// <summary>Fades a group between two alphas; a reset puts the first alpha back.</summary>
    public static ProcedureAction Fade(CanvasGroup group, float from, float to, float duration = FadeDuration, bool wait = true)
        => new(duration, t => { if (!group.IsDestroyed) group.Alpha = from + (to - from) * t; },
            () => { if (!group.IsDestroyed) group.Alpha = from; }, wait);

    /// <summary>Runs an action once when the sequence reaches this step.</summary>
    public static SequencerCallbackAction Call(Action<object?> action) => new() { OnActionCallback = data => action(data) };

    /// <summary>Where the event node starts its children; only an enabled marker counts.</summary>
    public static SequencerEventNodeTriggerAction Marker(bool enabled)
    {
        var marker = new SequencerEventNodeTriggerAction();
        marker.SetEnabledState(enabled);
        return marker;
    }

    /// <summary>Destroys the object once the event node that played the sequence is released.</summary>
    public static SequencerEventNodeDestroyOnReleaseAction DestroyOnRelease(GameObject target)
    {
        var destroy = new SequencerEventNodeDestroyOnReleaseAction();
        destroy.SetTarget(target);
        return destroy;
    }

    /// <summary>A child of the parent at its centre, used as a point that sequences fly to or from.</summary>
    public static RectTransform Point(Transform parent, string name)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var rt = (RectTransform)go.Transform;
        rt.SetParent(parent, false);
        UiFactory.Place(rt, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        return rt;
    }

    /// <summary>The holder of a view's sequences: outside the visual content, so hiding the content never stops them.</summary>
    public static Transform Holder(BaseCellObjectView view)
    {
        var holder = view.Transform.Find("Sequences");
        if (holder != null) return holder;
        var go = new GameObject("Sequences");
        go.Transform.SetParent(view.Transform, false);
        return go.Transform;
    }

    public static SequencerController Sequence(BaseCellObjectView view, string name, params ISequencerObject[] steps)
    {
        var sequence = SequenceFactory.Create(Holder(view), name, steps);
        sequence.Id = name;
        return sequence;
    }
}
