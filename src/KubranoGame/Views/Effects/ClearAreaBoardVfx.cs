/*
 * Builds a frame glow and edge sparks once, then replays them on demand. Create assembles the
 * parts and the sequence, Init fits them to a board's size, cells and colour, and Run moves the
 * effect and restarts the sequence. The sequence calls Apply with a progress from 0 to 1, which
 * alone drives the glow's alpha and the pulse in scale.
 */
using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.Particles;
using Kubrano.Engine.UI;
using KubranoGame.Rules.Templates;
using Sequencer;

namespace KubranoGame.Views.Effects;

/// <summary>The whole-board flash of a combo or streak: a bright frame around the board and sparks from its edges.</summary>
public sealed class ClearAreaBoardVfx : UIBehaviour
{
    private Vector2? originalScale;

    public SequencerController Sequencer { get; private set; } = null!;

    public ParticleSystem Particles { get; private set; } = null!;

    public List<Image> Glows { get; } = new();

    public VfxColorTemplate VfxColorTemplate { get; set; } = VfxColorTemplate.Default();

    public static ClearAreaBoardVfx Create(Transform parent)
    {
        var rt = UiFactory.Child(parent, "ClearAreaBoardVfx", typeof(ClearAreaBoardVfx));
        UiFactory.Place(rt, new Vector2(0.5f, 0.5f), new Vector2(10f, 10f), Vector2.Zero);
        var vfx = rt.GameObject.GetComponent<ClearAreaBoardVfx>()!;
        var glow = UiFactory.Rect(rt, "Glow", new Color(1f, 1f, 1f, 0f), 18f);
        UiFactory.Stretch(glow.RectTransform);
        vfx.Glows.Add(glow);
        vfx.Particles = SparkParticles.Create(rt, "Sparks", 90, 260f, 13f);
        vfx.Particles.Shape.Scale = new Vector3(1f / 11f, 1f / 11f, 0f);
        vfx.Particles.Shape.EmitFromEdge = true;
        // The first step restarts the sparks without holding up the second, which feeds Apply. The
        // closing Apply(1f) leaves the glow at alpha 0 even if the last frame fell short of 1.
        vfx.Sequencer = SequenceFactory.Create(rt, "Flash",
            new ProcedureAction(0f, _ => { vfx.Particles.Clear(); vfx.Particles.Play(); }, isWaitUntilFinish: false),
            new ProcedureAction(0.7f, vfx.Apply, () => vfx.Apply(1f)));
        return vfx;
    }

    public void Init(Vector3 worldPosition, Vector2 size, (int X, int Y) cells, BlockVfxColor color)
    {
        var tint = VfxColorTemplate.GetColor(color);
        SparkParticles.Tint(Particles, tint);
        // Only the hue changes here; the alpha is kept because Apply owns it.
        foreach (var glow in Glows) glow.Color = new Color(tint.R, tint.G, tint.B, glow.Color.A);
        RectTransform.Position = worldPosition;
        RectTransform.SizeDelta = size;
        // Saved on the first call only. Later calls multiply this saved scale, not the previous
        // result, so repeated Init calls don't compound.
        originalScale ??= new Vector2(Particles.Shape.Scale.X, Particles.Shape.Scale.Y);
        var units = BoardCellUnits(size, cells);
        Particles.Shape.Scale = new Vector3(originalScale.Value.X * cells.X * units.X, originalScale.Value.Y * cells.Y * units.Y, 0f);
    }

    public void Run(Vector3 worldPosition)
    {
        RectTransform.Position = worldPosition;
        SequenceFactory.StopAndReset(Sequencer);
        Sequencer.Play();
    }

    // The authored emission scale is in cells; the particles' space is in canvas units.
    private static Vector2 BoardCellUnits(Vector2 size, (int X, int Y) cells)
        => new(size.X / Math.Max(1, cells.X - 2), size.Y / Math.Max(1, cells.Y - 2));

    private void Apply(float p)
    {
        // Rises to full at 0.2, then falls evenly to 0: at p = 0.6 alpha is 0.5, so the glow shows
        // 0.225. The scale peaks at 1.05 halfway through.
        var alpha = p < 0.2f ? p / 0.2f : 1f - (p - 0.2f) / 0.8f;
        foreach (var glow in Glows) glow.Color = glow.Color.WithAlpha(0.45f * alpha);
        RectTransform.LocalScale = new Vector3(1f + 0.05f * MathF.Sin(p * MathF.PI));
    }
}
