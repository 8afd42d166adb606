namespace Kubrano.Engine.Animation;

/// <summary>A named state of an animator layer: a clip (or none), its speed, transitions and behaviours.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> transitions = new();
    private readonly List<Func<StateMachineBehaviour>> behaviours = new();

    internal AnimatorState(string name, AnimationClip? clip)
    {
        Name = name;
        NameHash = Animator.StringToHash(name);
        Clip = clip;
    }

    public string Name { get; }

    public int NameHash { get; }

    /// <summary>The clip played in this state; none leaves the properties where they are.</summary>
    public AnimationClip? Clip { get; set; }

    public float Speed { get; set; } = 1f;

    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    internal IReadOnlyList<Func<StateMachineBehaviour>> BehaviourFactories => behaviours;

    /// <summary>Seconds of one pass: the clip's length, or 1 without a clip.</summary>
    public float Length => Clip is { Length: > 0f } c ? c.Length : 1f;

    public bool IsLooping => Clip?.IsLooping == true;

    public AnimatorTransition AddTransition(AnimatorState destination)
    {
        ArgumentNullException.ThrowIfNull(destination);
        var t = new AnimatorTransition(destination);
        transitions.Add(t);
        return t;
    }

    /// <summary>Each animator using this state gets its own <typeparamref name="T"/>.</summary>
    public void AddBehaviour<T>() where T : StateMachineBehaviour, new() => behaviours.Add(static () => new T());
}
