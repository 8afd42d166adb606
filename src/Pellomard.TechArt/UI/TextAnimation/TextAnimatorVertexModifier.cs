using Kubrano.Engine.Core;
using Kubrano.Engine.Logging;
using Kubrano.Engine.UI.Text;

namespace Pellomard.TechArt.UI.TextAnimation;

/// <summary>
/// Turns an animated <see cref="progress"/> into a per-character progress, staggered along the text, and from it
/// into changes of the characters' quads.
/// </summary>
public abstract class TextAnimatorVertexModifier : Behaviour
{
    public const float ModifyTolerance = 0.001f;

    public AnimationMode animationMode = AnimationMode.CharacterIndex;
    public float progress;
    public float blendProgress;
    public bool isReverseOrder;
    public bool isRandomOrder;

    protected float previousProgress;

    private TextAnimator? cachedTextAnimator;
    private bool lookedUp;

    public abstract TextAnimatorUpdateFlags UpdateFlags { get; }

    /// <summary>The progress of the character being modified.</summary>
    public float CharacterProgress { get; set; }

    public bool Modified => MathF.Abs(progress - previousProgress) > ModifyTolerance;

    /// <summary>The animator of this object, else of the nearest parent, inactive ones included.</summary>
    public TextAnimator? TextAnimator
    {
        get
        {
            if (lookedUp) return cachedTextAnimator;
            lookedUp = true;
            cachedTextAnimator = GameObject.GetComponentInParent<TextAnimator>(true);
            if (cachedTextAnimator == null) Log.Error("No text animator on " + GameObject.Name + " or its parents");
            return cachedTextAnimator;
        }
    }

    public virtual void ModifyCharacter(CharacterData data, float characterDuration, TextMesh mesh)
        => ComputeCharacterProgress(data, characterDuration, mesh);

    public void RegisterProgress() => previousProgress = progress;

    /// <summary>The character's start in the text's timeline for a character duration.</summary>
    public float EvaluatePositionInTime(CharacterData data, float characterDuration, TextMesh mesh)
    {
        var count = mesh.Characters.Count;
        float s;
        if (isRandomOrder)
        {
            s = (count == 0 ? 0 : SeededIndex(data.characterIndex, count)) * characterDuration;
        }
        else
        {
            s = animationMode switch
            {
                AnimationMode.CharacterIndex => data.normalizedPositionInTime,
                AnimationMode.CharacterHorizontalPosition => HorizontalStart(data, count),
                _ => 0f,
            };
        }
        s *= 1f - blendProgress;
        return isReverseOrder ? 1f - s - characterDuration : s;
    }

    protected void ComputeCharacterProgress(CharacterData data, float characterDuration, TextMesh mesh)
    {
        var d = characterDuration + (1f - characterDuration) * Math.Clamp(blendProgress, 0f, 1f);
        var s = EvaluatePositionInTime(data, d, mesh);
        CharacterProgress = d == 0f ? 0f : (progress - s) / d;
    }

    private float HorizontalStart(CharacterData data, int count)
    {
        if (TextAnimator is not { } animator || count == 0) return 0f;
        var min = animator.CharactersBounds.Min.X;
        var max = animator.CharactersBounds.Max.X;
        var f = min == max ? 0f : Math.Clamp((data.characterPosition.X - min) / (max - min), 0f, 1f);
        return (1f - 1f / count) * f;
    }

    /// <summary>The same integer in [0, count) for the same seed, without a generator per character.</summary>
    private static int SeededIndex(int seed, int count)
    {
        var z = (ulong)(uint)seed + 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        z ^= z >> 31;
        return (int)(z % (ulong)count);
    }
}
