using Kubrano.Engine.Animation;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;

namespace KubranoGame.Views.Effects;

/// <summary>Short helpers for authoring effect clips as code: keys of scale, turn, height, fades and event keys.</summary>
public static class EffectClips
{
    public const string Root = "";
    public const string AlphaProperty = "alpha";

    /// <summary>Every curve holds its last value this long, so a state left at its exit time shows its end pose.</summary>
    public const float HoldTail = 0.05f;

    static EffectClips()
    {
        // Whole views fade through their canvas group, which clips cannot reach by default.
        AnimationBindings.Register<CanvasGroup>(AlphaProperty, g => g.Alpha, (g, v) => g.Alpha = v);
    }

    public static AnimationClip Clip(string name, WrapMode wrap = WrapMode.Once, bool legacy = false)
        => new(name) { WrapMode = wrap, Legacy = legacy };

    /// <summary>Uniform scale of the piece at the path, as (time, value) keys.</summary>
    public static AnimationClip Scale(this AnimationClip clip, string path, params (float Time, float Value)[] keys)
    {
        clip.SetCurve(path, typeof(Transform), "localScale.x", Curve(keys));
        clip.SetCurve(path, typeof(Transform), "localScale.y", Curve(keys));
        return clip;
    }

    /// <summary>Squash and stretch: the two axes apart.</summary>
    public static AnimationClip Scale(this AnimationClip clip, string path, (float Time, float Value)[] x, (float Time, float Value)[] y)
    {
        clip.SetCurve(path, typeof(Transform), "localScale.x", Curve(x));
        clip.SetCurve(path, typeof(Transform), "localScale.y", Curve(y));
        return clip;
    }

    public static AnimationClip Turn(this AnimationClip clip, string path, params (float Time, float Value)[] degrees)
    {
        clip.SetCurve(path, typeof(Transform), "localEulerAngles.z", Curve(degrees));
        return clip;
    }

    public static AnimationClip Rise(this AnimationClip clip, string path, params (float Time, float Value)[] y)
    {
        clip.SetCurve(path, typeof(Transform), "localPosition.y", Curve(y));
        return clip;
    }

    /// <summary>Alpha of the canvas group at the path (the whole view at the root).</summary>
    public static AnimationClip Fade(this AnimationClip clip, string path, params (float Time, float Value)[] alpha)
    {
        clip.SetCurve(path, typeof(CanvasGroup), AlphaProperty, Curve(alpha));
        return clip;
    }

    /// <summary>Alpha of the colour of the graphic at the path.</summary>
    public static AnimationClip Tint(this AnimationClip clip, string path, params (float Time, float Value)[] alpha)
    {
        clip.SetCurve(path, typeof(Graphic), "color.a", Curve(alpha));
        return clip;
    }

    /// <summary>A key that calls the named method on the components of the animated object.</summary>
    public static AnimationClip Event(this AnimationClip clip, float time, string function)
    {
        clip.AddEvent(new AnimationEvent(time, function));
        return clip;
    }

    private static AnimationCurve Curve((float Time, float Value)[] keys)
    {
        var frames = new Keyframe[keys.Length + 1];
        for (var i = 0; i < keys.Length; i++) frames[i] = new Keyframe(keys[i].Time, keys[i].Value);
        frames[^1] = new Keyframe(keys[^1].Time + HoldTail, keys[^1].Value);
        return new AnimationCurve(frames);
    }
}
