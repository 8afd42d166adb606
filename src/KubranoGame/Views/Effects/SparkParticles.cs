using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.Particles;
using Kubrano.Engine.UI;
using Pellomard.TechArt.UI.Particles;

namespace KubranoGame.Views.Effects;

/// <summary>The sparks of the board effects: a one-shot burst from a box, fading and shrinking.</summary>
public static class SparkParticles
{
    public static ParticleSystem Create(Transform parent, string name, int burst, float speed, float size)
    {
        // Built inactive so that the system does not start on its own before it is set up.
        var go = new GameObject(name, typeof(RectTransform));
        go.SetActive(false);
        go.Transform.SetParent(parent, false);
        UiFactory.Stretch((RectTransform)go.Transform);
        var particles = go.AddComponent<ParticleSystem>();
        var main = particles.Main;
        main.PlayOnAwake = false;
        main.Loop = false;
        main.Duration = 0.1f;
        main.StartLifetime = new MinMaxValue(0.35f, 0.75f);
        main.StartSpeed = new MinMaxValue(speed * 0.4f, speed);
        main.StartSize = new MinMaxValue(size * 0.5f, size);
        main.StartColor = new MinMaxColor(Color.White, new Color(1f, 0.95f, 0.75f));
        main.MaxParticles = burst * 2;
        particles.Emission.RateOverTime = 0f;
        particles.Emission.SetBursts(new Burst(0f, burst));
        particles.Shape.ShapeType = ParticleShapeType.Box;
        particles.Shape.Scale = new Vector3(1f, 1f, 0f);
        particles.SizeOverLifetime.Enabled = true;
        particles.SizeOverLifetime.StartMultiplier = 1f;
        particles.SizeOverLifetime.EndMultiplier = 0.2f;
        particles.ColorOverLifetime.Enabled = true;
        particles.ColorOverLifetime.Gradient = new ParticleGradient(
            new GradientKey(0f, Color.White), new GradientKey(0.5f, Color.White), new GradientKey(1f, Color.White.WithAlpha(0f)));
        // Drawn in the canvas with the UI around it; the soft disc keeps the sparks round, and they never catch a press.
        var renderer = go.AddComponent<ParticleSystemCanvasRenderer>();
        renderer.Texture = ParticleTextures.SoftCircle;
        renderer.RaycastTarget = false;
        go.SetActive(true);
        return particles;
    }

    /// <summary>Takes the colour's red, green and blue as the start colour, keeping each end's own alpha.</summary>
    public static void Tint(ParticleSystem particles, Color color)
    {
        var main = particles.Main;
        var current = main.StartColor;
        main.StartColor = new MinMaxColor(
            new Color(color.R, color.G, color.B, current.ColorMin.A),
            Color.Lerp(new Color(color.R, color.G, color.B, current.ColorMax.A), Color.White, 0.5f));
    }
}
