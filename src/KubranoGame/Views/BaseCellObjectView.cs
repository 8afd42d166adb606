using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.Tweening;
using KubranoGame.Rules.Templates;
using KubranoGame.Sequencers.GameplayEventGraph.EventData;
using KubranoGame.Sequencers.Views;
using KubranoGame.Views.Effects;

namespace KubranoGame.Views;

/// <summary>
/// The view of anything that stands on a cell. It does not animate itself: it hands each request to the effect
/// components on its object, in their order, and runs their routines frame by frame.
/// </summary>
public abstract class BaseCellObjectView : BasePlayableView, ICellObjectView, ICellObjectTemplateView
{
    public const float MoveToTransformAnimDuration = 0.01f;

    public CellObjectViewLayer ViewLayer => LayerOf(GetType());

    /// <summary>The layer a view class is drawn in; the overlay marker wins over the underlay one, as the cell's containers choose.</summary>
    public static CellObjectViewLayer LayerOf(Type viewType)
        => typeof(IOverlayCellView).IsAssignableFrom(viewType) ? CellObjectViewLayer.Overlay
            : typeof(IUnderlayCellView).IsAssignableFrom(viewType) ? CellObjectViewLayer.Underlay
            : CellObjectViewLayer.Block;

    private static readonly int DragId = Kubrano.Engine.Animation.Animator.StringToHash(EffectAnimators.Drag);
    private static readonly int HighlightId = Kubrano.Engine.Animation.Animator.StringToHash(EffectAnimators.Highlight);
    private static readonly int BlinkId = Kubrano.Engine.Animation.Animator.StringToHash(EffectAnimators.Blink);
    private static readonly int SpawnId = Kubrano.Engine.Animation.Animator.StringToHash(EffectAnimators.Spawn);

    private readonly List<IEffect> effects = new();
    private readonly RoutineRunner routines = new();

    protected BaseCellObjectView()
    {
        UsesLegacyAnimations = true;
        UsesDrag = true;
        UsesHighlight = true;
        UsesBlink = true;
        UsesSpawn = true;
    }

    /// <summary>True: requests go to the effect components; false: the direct mode, which needs an animation set up.</summary>
    public bool UsesLegacyAnimations { get; set; }

    public bool UsesDrag { get; set; }

    public bool UsesHighlight { get; set; }

    public bool UsesBlink { get; set; }

    public bool UsesSpawn { get; set; }

    public IReadOnlyList<IEffect> Effects => effects;

    /// <summary>The direct mode's animator; checked before the clip layers, so a view with both uses only it.</summary>
    public Kubrano.Engine.Animation.Animator? Animator { get; set; }

    /// <summary>The direct mode's clips for drag, rest and landing when the view has no animator.</summary>
    public BlockShadowAnimationLayer? BlockShadowAnimationLayer { get; set; }

    public AnimationPair? HighlightAnimationLayer { get; set; }

    public AnimationPair? BlinkAnimationLayer { get; set; }

    public virtual bool IsEnabled => GameObject.ActiveSelf;

    /// <summary>Routines still running, for tests and the frame benchmark.</summary>
    public int RunningRoutines => routines.Count;

    protected override void Awake()
    {
        base.Awake();
        CollectEffects();
    }

    /// <summary>Gathers the effect components again; builders call it after adding effects to a woken object.</summary>
    public void CollectEffects()
    {
        effects.Clear();
        foreach (var component in GameObject.GetComponents<Component>())
            if (component is IEffect effect) effects.Add(effect);
    }

    public void OnCreate() => GameObject.SetActive(true);

    public virtual void EnableIconOverride(BlockVfxColor color)
    {
    }

    public virtual void DisableIconOverride()
    {
    }

    public virtual void MoveToTransform(Transform parent)
    {
        // At once, not on the next update: the object left behind may be switched off first (the single block's
        // tray hides as its block lands), and a view under it would never update to make the move.
        UiFactory.SetParentKeepingWorld(Transform, parent);
        routines.Start(MoveRoutine(parent));
    }

    public virtual Transform GetCollectableTransform() => Transform;

    public virtual void SetClearHighlightEffectState(bool state)
    {
        if (UsesLegacyAnimations)
        {
            RunEffects<IClearHighlightEffects>(e => { if (state) e.OnHighlight(); else e.OnUnHighlight(); });
            return;
        }

        if (!UsesHighlight) return;
        if (Animator != null) Animator.SetBool(HighlightId, state);
        else if (HighlightAnimationLayer != null) HighlightAnimationLayer.Play(state);
        else throw new InvalidOperationException("No animation setup for highlight " + Name);
    }

    public virtual void SetBlinkEffectState(bool state)
    {
        if (UsesLegacyAnimations)
        {
            RunEffects<IBlinkEffect>(e => { if (state) e.BlinkOn(); else e.BlinkOff(); });
            return;
        }

        if (!UsesBlink) return;
        if (Animator != null) Animator.SetBool(BlinkId, state);
        else if (BlinkAnimationLayer != null) BlinkAnimationLayer.Play(state);
        else throw new InvalidOperationException("No animation setup for blink " + Name);
    }

    public virtual void SetDragEffectState(bool state)
    {
        if (UsesLegacyAnimations)
        {
            RunEffects<IDragEffects>(e => { if (state) e.OnBeginDrag(); else e.OnEndDrag(); });
            return;
        }

        if (!UsesDrag) return;
        if (Animator != null) Animator.SetBool(DragId, state);
        else if (BlockShadowAnimationLayer != null && state) BlockShadowAnimationLayer.PlayDrag();
        else if (BlockShadowAnimationLayer != null) BlockShadowAnimationLayer.PlayNormal();
        else throw new InvalidOperationException("No animation setup for drag state " + Name);
    }

    public virtual void OnBlockAppliedToCell()
    {
        if (UsesLegacyAnimations)
        {
            RunEffects<IBlockAppliedToCellEffect>(e => e.OnBlockAppliedToCell());
            return;
        }

        if (!UsesSpawn) return;
        if (Animator != null) Animator.SetTrigger(SpawnId);
        else if (BlockShadowAnimationLayer != null) BlockShadowAnimationLayer.PlayApply();
        else throw new InvalidOperationException("No animation setup for drag state " + Name);
    }

    public virtual void OnBlockDestroyed(DestroyType destroyType)
    {
        if (GameObject.ActiveSelf) routines.Start(DestroyRoutine());
    }

    public virtual void OnHitPointsChanged(int hitPointsOriginal, int hitPoints)
    {
        if (GameObject.ActiveSelf) routines.Start(HitPointsRoutine(hitPointsOriginal, hitPoints));
    }

    public void TriggerAnimation(int animationId, float speed) => TriggerAnimation((AnimationIds)animationId, speed);

    public virtual void TriggerAnimation(AnimationIds animationId, float speed)
    {
        if (UsesLegacyAnimations) RunEffects<ITriggerAnimationEffect>(e => e.TriggerAnimation(animationId, speed));
    }

    public void RunEffects<T>(Action<T> action)
    {
        for (var i = 0; i < effects.Count; i++)
            if (effects[i] is T effect) action(effect);
    }

    protected void StartRoutine(IEnumerator<float> routine) => routines.Start(routine);

    protected override void Update() => routines.Tick();

    protected override void OnDestroy()
    {
        routines.StopAll();
        base.OnDestroy();
    }

    protected virtual IEnumerator<float> HitPointsRoutine(int from, int to)
    {
        for (var i = 0; i < effects.Count; i++)
        {
            if (effects[i] is not IOnHitPointsChangedEffect effect) continue;
            var inner = RoutineRunner.Wait(effect.OnHitPointsChangedEffect(from, to));
            while (inner.MoveNext()) yield return inner.Current;
            yield break;
        }
    }

    private IEnumerator<float> DestroyRoutine()
    {
        for (var i = 0; i < effects.Count; i++)
        {
            var entry = effects[i];
            if (entry is IDestroyEffect destroy)
            {
                var inner = RoutineRunner.Wait(destroy.OnBlockDestroyed());
                while (inner.MoveNext()) yield return inner.Current;
            }

            if (entry is ICollectEffect collect)
            {
                var inner = RoutineRunner.Wait(collect.OnCollected());
                while (inner.MoveNext()) yield return inner.Current;
            }
        }
    }

    private IEnumerator<float> MoveRoutine(Transform parent)
    {
        for (var i = 0; i < effects.Count; i++)
        {
            if (effects[i] is not IMoveToTransformEffect move) continue;
            var inner = RoutineRunner.Wait(move.OnMovedToTransform(parent));
            while (inner.MoveNext()) yield return inner.Current;
            yield break;
        }

        Transform.DoMove(parent.Position, MoveToTransformAnimDuration).SetTarget(Transform);
        Transform.DoScale(Vector3.One, MoveToTransformAnimDuration).SetTarget(Transform);
    }
}
