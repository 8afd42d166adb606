using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.Tweening;
using Kubrano.Engine.UI;
using PelloMard.KubranoGame.Sequencers.GameplayEventGraph.EventData;

namespace PelloMard.KubranoGame.Views.Effects;

/// <summary>
/// The effects of a plain block. Its poses are drawn by tweens of the block's content instead of an animator:
/// the bool states (drag, highlight, blink, apply) switch at once, the destroy and hit reactions queue a trigger
/// of which only the last of a frame plays.
/// </summary>
public class SimpleBlockEffects : Behaviour, IDragEffects, IDisappearEffects, IClearHighlightEffects, ITriggerAnimationEffect,
    IOnHitPointsChangedEffect, IDestroyEffect, IBlockAppliedToCellEffect, IBlinkEffect
{
    public const float DestroyDelay = 15.0f;
    public const string Disappear = "Disappear";
    public const string DisappearPlayOn = "DisappearPlayOn";
    public const string DisappearOnMove = "DisappearOnMove";
    public const string GuardChange = "GuardChange";

    private readonly Queue<string> pendingTriggers = new();
    private Sequence? pose;
    private Tween? pulse;
    private bool highlighted;
    private bool blinking;

    /// <summary>The drawn part that the poses move and scale.</summary>
    public RectTransform? Content { get; set; }

    /// <summary>Fades the whole block.</summary>
    public CanvasGroup? Group { get; set; }

    public float Speed { get; private set; } = 1f;

    /// <summary>The trigger played last, for tests.</summary>
    public string? LastTrigger { get; private set; }

    public bool IsDragged { get; private set; }

    public bool IsHighlighted => highlighted;

    public bool IsBlinking => blinking;

    public void OnBeginDrag()
    {
        IsDragged = true;
    }

    public void OnEndDrag()
    {
        IsDragged = false;
    }

    public void OnHighlight()
    {
        if (highlighted) return;
        highlighted = true;
        RestartPulse();
    }

    public void OnUnHighlight()
    {
        if (!highlighted) return;
        highlighted = false;
        RestartPulse();
    }

    public void BlinkOn()
    {
        blinking = true;
        RestartPulse();
    }

    public void BlinkOff()
    {
        blinking = false;
        RestartPulse();
    }

    public void OnBlockAppliedToCell()
    {
        IsDragged = false;
        Pose(s =>
        {
            var content = Content!;
            content.LocalScale = new Vector3(1.18f);
            s.Append(content.DoScale(1f, 0.22f / Speed).SetEase(Ease.OutBack));
        });
    }

    public void OnDestroyed(DestroyType destroyType)
    {
        pendingTriggers.Enqueue(destroyType == DestroyType.PlayOn ? DisappearPlayOn : Disappear);
        EngineObject.Destroy(GameObject, DestroyDelay);
    }

    public IEnumerator<float> OnBlockDestroyed() => Routine.Once(() => OnDestroyed(DestroyType.Default));

    public IEnumerator<float> OnHitPointsChangedEffect(int from, int to) => Routine.Once(() => pendingTriggers.Enqueue(GuardChange));

    public void TriggerAnimation(AnimationIds animationId, float animationSpeed)
    {
        Speed = animationSpeed > 0f ? animationSpeed : 1f;
        switch (animationId)
        {
            case AnimationIds.Disappear: Fire(Disappear); break;
            case AnimationIds.DisappearPlayOn: Fire(DisappearPlayOn); break;
            case AnimationIds.Collect: Fire(DisappearOnMove); break;
            case AnimationIds.GuardChange: Fire(GuardChange); break;
            case AnimationIds.Apply: OnBlockAppliedToCell(); break;
            case AnimationIds.Highlight: OnHighlight(); break;
            case AnimationIds.Targeted:
            case AnimationIds.TargetedForCollection:
            case AnimationIds.UntargetedForCollection:
            case AnimationIds.Destroy:
            case AnimationIds.Drag:
                LastTrigger = animationId.ToString();
                break;
        }
    }

    protected override void Update()
    {
        if (pendingTriggers.Count == 0) return;
        string last = pendingTriggers.Dequeue();
        while (pendingTriggers.Count > 0) last = pendingTriggers.Dequeue();
        Fire(last);
    }

    protected override void OnDestroy()
    {
        pose?.Kill();
        pulse?.Kill();
    }

    protected virtual void Fire(string trigger)
    {
        LastTrigger = trigger;
        if (Content == null) return;
        switch (trigger)
        {
            case Disappear:
            case DisappearPlayOn:
                highlighted = blinking = false;
                pulse?.Kill();
                Pose(s =>
                {
                    s.Append(Content.DoScale(1.25f, 0.08f / Speed).SetEase(Ease.OutQuad));
                    s.Append(Content.DoScale(0f, 0.22f / Speed).SetEase(Ease.InBack));
                    if (Group != null) s.Join(Tweens.To(() => Group.Alpha, a => Group.Alpha = a, 0f, 0.22f / Speed));
                });
                break;
            case DisappearOnMove:
                Pose(s => s.Append(Content.DoScale(0.6f, 0.3f / Speed).SetEase(Ease.InQuad)));
                break;
            case GuardChange:
                Pose(s =>
                {
                    s.Append(Content.DoScale(0.8f, 0.07f / Speed).SetEase(Ease.OutQuad));
                    s.Append(Content.DoScale(1f, 0.18f / Speed).SetEase(Ease.OutBack));
                });
                break;
        }
    }

    private void Pose(Action<Sequence> build)
    {
        if (Content == null) return;
        pose?.Kill();
        var sequence = Tweens.Sequence().SetTarget(Content);
        build(sequence);
        pose = sequence;
    }

    private void RestartPulse()
    {
        pulse?.Kill();
        pulse = null;
        if (Content == null) return;
        if (!highlighted && !blinking)
        {
            Content.LocalScale = Vector3.One;
            if (Group != null) Group.Alpha = 1f;
            return;
        }

        if (highlighted)
        {
            Content.LocalScale = Vector3.One;
            pulse = Content.DoScale(1.1f, 0.35f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        }
        else if (Group != null)
        {
            pulse = Tweens.To(() => Group.Alpha, a => Group.Alpha = a, 0.45f, 0.4f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        }
    }
}
