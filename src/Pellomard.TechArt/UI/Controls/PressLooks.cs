using Kubrano.Engine.Animation;
using Kubrano.Engine.Core;
using LegacyAnimation = Kubrano.Engine.Animation.Animation;

namespace Pellomard.TechArt.UI.Controls;

/// <summary>The game's buttons as code builds them: a toolkit button whose press squeezes it and whose release springs it back.</summary>
public static class PressLooks
{
    public const string PressedClipName = "button_pressed";
    public const string NormalClipName = "button_normal";

    /// <summary>The scale a pressed button shrinks to.</summary>
    public const float PressedScale = 0.92f;

    public const float PressSeconds = 0.08f;
    public const float ReleaseSeconds = 0.14f;

    /// <summary>Adds the button, its clip player and its press animation to <paramref name="host"/>.</summary>
    public static PellomardButton AddButton(GameObject host)
    {
        ArgumentNullException.ThrowIfNull(host);
        var player = host.GetComponent<LegacyAnimation>() ?? host.AddComponent<LegacyAnimation>();
        player.PlayAutomatically = false;
        var pressed = Scale(PressedClipName, 1f, PressedScale, PressSeconds);
        var normal = Scale(NormalClipName, PressedScale, 1f, ReleaseSeconds);
        player.AddClip(pressed, pressed.Name);
        player.AddClip(normal, normal.Name);
        var button = host.AddComponent<PellomardButton>();
        var looks = host.AddComponent<ButtonAnimation>();
        looks.ActiveStateAnimation = pressed;
        looks.NormalStateAnimation = normal;
        return button;
    }

    private static AnimationClip Scale(string name, float from, float to, float seconds)
    {
        var clip = new AnimationClip(name) { Legacy = true, WrapMode = WrapMode.Once };
        var curve = AnimationCurve.EaseInOut(0f, from, seconds, to);
        clip.SetCurve(string.Empty, typeof(Transform), "localScale.x", curve);
        clip.SetCurve(string.Empty, typeof(Transform), "localScale.y", curve);
        return clip;
    }
}
