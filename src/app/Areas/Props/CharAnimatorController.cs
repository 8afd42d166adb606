/*
 * Drives one character's Animator from two sides: a countdown in Update that plays look-around
 * clips in turn, and mood and step calls that ForEachOnce runs on this controller and its
 * followers. Start pushes the first values into the animators and subscribes to the state
 * callbacks, which set CanPerformAnimation; Update checks that flag before it plays a clip. The
 * Animator must therefore be in place before Start, and OnDestroy drops the subscriptions.
 */
using Kubrano.Engine.Animation;
using Kubrano.Engine.Core;
using Kubrano.Engine.Timing;

namespace Kubrano.Areas.Props;

/// <summary>
/// An area character's animation: an idle look-around now and then, happy and sad moods, a step gesture; its
/// followers mirror every mood and step call.
/// </summary>
public sealed class CharAnimatorController : Behaviour
{
    public static readonly int HappyId = Animator.StringToHash("Happy");
    public static readonly int StepId = Animator.StringToHash("Step");
    public static readonly int InterruptLookAroundId = Animator.StringToHash("InterruptLookAround");
    public static readonly int LookAroundId = Animator.StringToHash("LookAround");
    public static readonly int LookAroundIdId = Animator.StringToHash("LookAroundId");
    public static readonly int LookAroundSpeedId = Animator.StringToHash("LookAroundSpeed");
    public static readonly int StepInverseDurationId = Animator.StringToHash("StepInverseDuration");
    public static readonly int LookScaleStateId = Animator.StringToHash("LookScaleState");
    /// <summary>
    /// Hashes of bare state names, without a layer, since OnStateEntered compares them with a
    /// short-name hash.
    /// </summary>
    public static readonly int HappyIdleState = Animator.StringToHash("Happy_Idle");
    public static readonly int SadIdleState = Animator.StringToHash("Sad_Idle");

    private AnimatorStateCallback[] animatorCallbacks = [];
    private bool enabledOnce;
    private float nextLookAround;

    public Animator? Animator { get; set; }

    public Animator? PoiAnimator { get; set; }

    public float DurationStepSad { get; set; } = 1f;

    public float DurationStepHappy { get; set; } = 1f;

    public bool LookAroundEnabled { get; set; } = true;

    public (float Min, float Max) LookAroundWaitRange { get; set; } = (3f, 5f);

    public int LookAroundClipCount { get; set; } = 2;

    public float LookAroundSpeed { get; set; } = 1f;

    /// <summary>
    /// Read in Awake only; entries added later move nothing.
    /// </summary>
    public Dictionary<Transform, Transform> ReparentOnCreate { get; } = new();

    public List<CharAnimatorController> SlaveControllers { get; } = new();

    public int LookAroundClip { get; private set; }

    /// <summary>
    /// True until a callback says otherwise, so an animator without callbacks can still play
    /// look-arounds.
    /// </summary>
    public bool CanPerformAnimation { get; private set; } = true;

    /// <summary>Draws the seconds between two look-arounds; a seeded one in tests.</summary>
    public Random Random { get; set; } = Random.Shared;

    /// <summary>
    /// Only stores the values. The animator gets a duration in Start or at the next mood change,
    /// and its callbacks are taken in Start.
    /// </summary>
    public void SetCharacterData(Animator? animator, float stepSadDuration, float stepHappyDuration)
    {
        Animator = animator;
        DurationStepSad = stepSadDuration;
        DurationStepHappy = stepHappyDuration;
    }

    public void SetHappyState() => ForEachOnce(c => c.ApplyHappy());

    public void SetSadState() => ForEachOnce(c => c.ApplySad());

    public void Step() => ForEachOnce(c => c.Animator?.SetTrigger(StepId));

    /// <summary>The inverse of a gesture's seconds; the largest float for a gesture of no time.</summary>
    public static float InverseDuration(float seconds) => seconds == 0f ? float.MaxValue : 1f / seconds;

    protected override void Awake()
    {
        foreach (var (child, parent) in ReparentOnCreate)
        {
            if (child != null && parent != null) child.SetParent(parent, true);
        }
    }

    // On the first frame rather than at the first enable: scenes built in code set the fields after adding the component.
    protected override void Start()
    {
        // A second run would subscribe to the callbacks twice.
        if (enabledOnce) return;
        enabledOnce = true;
        ScheduleLookAround();
        PoiAnimator?.SetInteger(LookScaleStateId, 1);
        Animator?.SetFloat(LookAroundSpeedId, LookAroundSpeed);
        // The sad pace holds until the first mood call; 0.5 seconds becomes 2.
        Animator?.SetFloat(StepInverseDurationId, InverseDuration(DurationStepSad));
        animatorCallbacks = Animator?.GetBehaviours<AnimatorStateCallback>() ?? [];
        foreach (var callback in animatorCallbacks) callback.OnStateEntered += OnStateEntered;
    }

    protected override void Update()
    {
        nextLookAround -= Time.DeltaTime;
        if (nextLookAround > 0f) return;
        // If the character is busy when the wait ends, this turn is skipped, not put off: a new
        // wait starts and the clip number stays.
        if (CanPerformAnimation && LookAroundEnabled && Animator != null)
        {
            Animator.SetInteger(LookAroundIdId, LookAroundClip);
            Animator.SetTrigger(LookAroundId);
            // With two clips the numbers go 0, 1, 0; a count of zero or less gives 0, which avoids
            // a remainder by zero.
            LookAroundClip = LookAroundClipCount <= 0 ? 0 : (LookAroundClip + 1) % LookAroundClipCount;
        }

        ScheduleLookAround();
    }

    protected override void OnDestroy()
    {
        foreach (var callback in animatorCallbacks) callback.OnStateEntered -= OnStateEntered;
        animatorCallbacks = [];
    }

    private void OnStateEntered(int shortNameHash) => CanPerformAnimation = shortNameHash == HappyIdleState || shortNameHash == SadIdleState;

    private void ScheduleLookAround()
    {
        var (min, max) = LookAroundWaitRange;
        // With (3, 5) a draw of 0.5 gives 4 seconds. A maximum below the minimum adds nothing, so
        // (5, 3) waits 5.
        nextLookAround = min + (float)Random.NextDouble() * Math.Max(0f, max - min);
    }

    private void ApplyHappy()
    {
        PoiAnimator?.SetInteger(LookScaleStateId, 2);
        Animator?.SetFloat(StepInverseDurationId, InverseDuration(DurationStepHappy));
        Animator?.SetBool(HappyId, true);
        Animator?.SetTrigger(InterruptLookAroundId);
    }

    /// <summary>
    /// Leaves PoiAnimator alone, so its LookScaleState keeps the last value.
    /// </summary>
    private void ApplySad()
    {
        Animator?.SetFloat(StepInverseDurationId, InverseDuration(DurationStepSad));
        Animator?.SetBool(HappyId, false);
        Animator?.SetTrigger(InterruptLookAroundId);
    }

    // Followers of followers follow too; a controller reached twice, or through a loop, acts once.
    private void ForEachOnce(Action<CharAnimatorController> act)
    {
        var visited = new HashSet<CharAnimatorController>(ReferenceEqualityComparer.Instance);
        var pending = new Queue<CharAnimatorController>();
        pending.Enqueue(this);
        while (pending.Count > 0)
        {
            var controller = pending.Dequeue();
            // A destroyed controller is passed over without queuing its followers, which then act
            // only if another path reaches them. If A leads B and C, and B leads A, the order is
            // A, B, C and the second A is dropped.
            if (controller == null || controller.IsDestroyed || !visited.Add(controller)) continue;
            act(controller);
            foreach (var follower in controller.SlaveControllers) pending.Enqueue(follower);
        }
    }
}
