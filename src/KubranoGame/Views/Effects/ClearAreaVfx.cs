/*
 * Plays one of two short flashes over a cleared area and reports back when it ends. Create builds
 * the images, sparks and three sequences, and leaves the images hidden. Run stores the callback,
 * fits and tints the parts, then plays the line or square sequence, whose steps call ApplyLine or
 * ApplySquare with a progress from 0 to 1. When the sequence finishes, Disable resets everything
 * and hands the effect to the callback, so its receiver can use it again.
 */
using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.Particles;
using Kubrano.Engine.UI;
using KubranoGame.Rules.Templates;
using Sequencer;

namespace KubranoGame.Views.Effects;

/// <summary>The flash over one cleared row, column or square: a glow and a white streak in the blocks' colour, and sparks.</summary>
public sealed class ClearAreaVfx : UIBehaviour
{
    private Action<ClearAreaVfx>? onComplete;
    /// <summary>
    /// Read by ApplyLine on each step to pick the axis of growth, so Run sets it before playing.
    /// </summary>
    private ClearAreaVfxType runningType;

    public SequencerController LineSequencer { get; private set; } = null!;

    public SequencerController SquareSequencer { get; private set; } = null!;

    public SequencerController DefaultSequencer { get; private set; } = null!;

    public VfxColorTemplate VfxColorTemplate { get; set; } = VfxColorTemplate.Default();

    public ParticleSystem? LineParticles { get; private set; }

    public List<ParticleSystem> AllParticles { get; } = new();

    public List<Image> Glows { get; } = new();

    public Image Flash { get; private set; } = null!;

    public static ClearAreaVfx Create(Transform parent)
    {
        var rt = UiFactory.Child(parent, "ClearAreaVfx", typeof(ClearAreaVfx));
        UiFactory.Place(rt, new Vector2(0.5f, 0.5f), new Vector2(10f, 10f), Vector2.Zero);
        var vfx = rt.GameObject.GetComponent<ClearAreaVfx>()!;
        var glow = UiFactory.Rect(rt, "Glow", new Color(1f, 1f, 1f, 0f), 12f);
        UiFactory.Stretch(glow.RectTransform, 8f);
        vfx.Glows.Add(glow);
        vfx.Flash = UiFactory.Rect(rt, "Flash", new Color(1f, 1f, 1f, 0f), 8f);
        UiFactory.Stretch(vfx.Flash.RectTransform);
        vfx.LineParticles = SparkParticles.Create(rt, "Sparks", 36, 220f, 11f);
        vfx.AllParticles.Add(vfx.LineParticles);

        vfx.LineSequencer = SequenceFactory.Create(rt, "Line",
            new ProcedureAction(0f, _ => vfx.PlayParticles(), isWaitUntilFinish: false),
            new ProcedureAction(0.42f, vfx.ApplyLine, vfx.Hide));
        vfx.SquareSequencer = SequenceFactory.Create(rt, "Square",
            new ProcedureAction(0f, _ => vfx.PlayParticles(), isWaitUntilFinish: false),
            new ProcedureAction(0.42f, vfx.ApplySquare, vfx.Hide));
        // This sequence has a single step, Hide, so its end is the invisible state that Disable
        // seeks to.
        vfx.DefaultSequencer = SequenceFactory.Create(rt, "Default", new ProcedureAction(0f, _ => vfx.Hide()));
        vfx.Hide();
        return vfx;
    }

    public void Run(Vector3 worldPosition, Vector2 size, ClearAreaVfxType type, BlockVfxColor color, Action<ClearAreaVfx>? complete)
    {
        onComplete = complete;
        var tint = VfxColorTemplate.GetColor(color);
        // Keeps the current alpha, which the sequences control through SetGlowAlpha.
        foreach (var glow in Glows) glow.Color = new Color(tint.R, tint.G, tint.B, glow.Color.A);
        RectTransform.Position = worldPosition;
        RectTransform.SizeDelta = size;
        foreach (var particles in AllParticles)
        {
            SparkParticles.Tint(particles, tint);
            particles.Shape.Scale = new Vector3(size.X, size.Y, 0f);
        }

        runningType = type;
        // Rows and columns share the line sequence; only the square has its own.
        var sequence = type == ClearAreaVfxType.Square ? SquareSequencer : LineSequencer;
        sequence.Play(Disable);
    }

    public void Disable(object? ignored)
    {
        // A destroyed effect stops here, and its callback is not invoked.
        if (IsDestroyed) return;
        SequenceFactory.StopAndReset(SquareSequencer);
        SequenceFactory.StopAndReset(LineSequencer);
        SequenceFactory.StopAndReset(DefaultSequencer);
        DefaultSequencer.Seek(SequencerSeekType.End);
        // The field is emptied before the call because the callback may call Run again; clearing
        // it afterwards would wipe the new callback.
        var callback = onComplete;
        onComplete = null;
        callback?.Invoke(this);
    }

    private void PlayParticles()
    {
        foreach (var particles in AllParticles)
        {
            particles.Clear();
            particles.Play();
        }
    }

    private void ApplyLine(float p)
    {
        // The streak reaches full length at 0.35 while the fade starts at 0.3, so the two overlap
        // slightly. At p = 0.175 the streak is half grown at full strength; at p = 0.65 fade is
        // 0.5, giving the flash alpha 0.45 and the glow 0.375.
        var streak = p < 0.35f ? p / 0.35f : 1f;
        var fade = p < 0.3f ? 1f : 1f - (p - 0.3f) / 0.7f;
        var scale = runningType == ClearAreaVfxType.Column ? new Vector3(1f, streak, 1f) : new Vector3(streak, 1f, 1f);
        Flash.RectTransform.LocalScale = scale;
        Flash.Color = new Color(1f, 1f, 1f, 0.9f * fade);
        SetGlowAlpha(0.75f * fade);
    }

    private void ApplySquare(float p)
    {
        // Grows from 0.6 to 1.05 by p = 0.4 and then holds, ending slightly larger than the area;
        // at p = 0.2 it is 0.825.
        var grow = 0.6f + 0.45f * MathF.Min(1f, p / 0.4f);
        var fade = p < 0.3f ? 1f : 1f - (p - 0.3f) / 0.7f;
        Flash.RectTransform.LocalScale = new Vector3(grow, grow, 1f);
        Flash.Color = new Color(1f, 1f, 1f, 0.85f * fade);
        SetGlowAlpha(0.7f * fade);
    }

    private void Hide()
    {
        if (Flash != null) Flash.Color = new Color(1f, 1f, 1f, 0f);
        SetGlowAlpha(0f);
    }

    private void SetGlowAlpha(float alpha)
    {
        foreach (var glow in Glows) glow.Color = glow.Color.WithAlpha(alpha);
    }
}
