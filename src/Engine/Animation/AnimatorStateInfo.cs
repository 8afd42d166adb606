namespace Kubrano.Engine.Animation;

/// <summary>What a layer of an animator is playing.</summary>
public readonly struct AnimatorStateInfo
{
    internal AnimatorStateInfo(AnimatorState? state, float time, float speed)
    {
        Name = state?.Name ?? string.Empty;
        ShortNameHash = state?.NameHash ?? 0;
        Length = state?.Length ?? 0f;
        NormalizedTime = Length > 0f ? time / Length : 0f;
        Speed = speed;
        Loop = state?.IsLooping ?? false;
    }

    public string Name { get; }

    public int ShortNameHash { get; }

    /// <summary>Passes played: the whole part counts loops, the fraction is the position in the current one.</summary>
    public float NormalizedTime { get; }

    /// <summary>Seconds of one pass of the state.</summary>
    public float Length { get; }

    public float Speed { get; }

    public bool Loop { get; }

    public bool IsName(string name) => Animator.StringToHash(name) == ShortNameHash;
}
