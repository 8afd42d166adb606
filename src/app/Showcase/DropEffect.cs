using System.Numerics;
using Kubrano.Engine.Audio;
using Kubrano.Engine.Particles;
using Kubrano.Engine.UI;

namespace Kubrano.Showcase;

/// <summary>The burst of sparks and the short sound of a tile landing in a cell.</summary>
public sealed class DropEffect : UIBehaviour
{
    /// <summary>Downward pull in board units per second squared, whatever the canvas scale.</summary>
    public const float Pull = 900f;

    public AudioClip? Clip { get; set; }

    public ParticleSystem? Particles => GetComponent<ParticleSystem>();

    public AudioSource? Sound => GetComponent<AudioSource>();

    /// <summary>Plays at a point in the parent's local space; a burst still in the air is cleared.</summary>
    public void PlayAt(Vector2 localPosition)
    {
        var rt = RectTransform;
        rt.LocalPosition = new Vector3(localPosition, rt.LocalPosition.Z);
        var particles = Particles;
        if (particles != null)
        {
            // Gravity is in world (screen) units; scale it so the arc looks the same at every window size.
            particles.Main.GravityModifier = Pull * MathF.Abs(rt.LossyScale.Y) / 9.81f;
            particles.Stop(true, ParticleSystemStopBehavior.StopEmittingAndClear);
            particles.Play();
        }
        Sound?.PlayOneShot(Clip);
    }
}
