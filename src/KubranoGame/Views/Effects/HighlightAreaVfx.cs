/*
 * Builds a glow that starts invisible, then shows and hides it over an area of the board. Run
 * places, sizes and tints it, fades it in and leaves it pulsing until Stop fades it out. Both kill
 * the tween held in the clip field before storing a new one, so two tweens never drive the group's
 * alpha at once.
 */
using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.Particles;
using Kubrano.Engine.Tweening;
using Kubrano.Engine.UI;
using KubranoGame.Rules.Templates;

namespace KubranoGame.Views.Effects;

/// <summary>The glow over a row, column or region that the dragged shape would complete.</summary>
public sealed class HighlightAreaVfx : UIBehaviour
{
    private Tween? clip;
    /// <summary>
    /// The particle shape's scale before the first Run changed it, kept as the base for later
    /// sizes.
    /// </summary>
    private Vector2? originalScale;

    public VfxColorTemplate VfxColorTemplate { get; set; } = VfxColorTemplate.Default();

    public List<ParticleSystem> AllParticles { get; } = new();

    public ParticleSystem? Particles { get; private set; }

    public List<Image> Glows { get; } = new();

    public CanvasGroup Group { get; private set; } = null!;

    public bool IsShowing { get; private set; }

    public static HighlightAreaVfx Create(Transform parent)
    {
        var rt = UiFactory.Child(parent, "HighlightAreaVfx", typeof(HighlightAreaVfx), typeof(CanvasGroup));
        UiFactory.Place(rt, new Vector2(0.5f, 0.5f), new Vector2(10f, 10f), Vector2.Zero);
        var vfx = rt.GameObject.GetComponent<HighlightAreaVfx>()!;
        vfx.Group = rt.GameObject.GetComponent<CanvasGroup>()!;
        vfx.Group.Alpha = 0f;
        vfx.Group.BlocksRaycasts = false;
        var glow = UiFactory.Rect(rt, "Glow", new Color(1f, 1f, 1f, 0.42f), 10f);
        UiFactory.Stretch(glow.RectTransform, 4f);
        vfx.Glows.Add(glow);
        var core = UiFactory.Rect(rt, "Core", new Color(1f, 1f, 1f, 0.18f), 8f);
        UiFactory.Stretch(core.RectTransform, -3f);
        return vfx;
    }

    public void Run(Vector3 worldPosition, Vector2 size, (int X, int Y) cells, BlockVfxColor color, Vector2 boardScale)
    {
        var tint = VfxColorTemplate.GetColor(color);
        // Only the hue changes: each glow keeps its own alpha. The core is not in this list and
        // stays white.
        foreach (var glow in Glows) glow.Color = new Color(tint.R, tint.G, tint.B, glow.Color.A);
        RectTransform.Position = worldPosition;
        RectTransform.SizeDelta = size;
        foreach (var particles in AllParticles) SparkParticles.Tint(particles, tint);
        IsShowing = true;
        clip?.Kill();
        var group = Group;
        var sequence = Tweens.Sequence().SetTarget(this);
        sequence.Append(Tweens.To(() => group.Alpha, a => group.Alpha = a, 1f, 0.12f));
        // Swings between 1 and 0.55 without end, so only a kill stops it.
        sequence.Append(Tweens.To(() => group.Alpha, a => group.Alpha = a, 0.55f, 0.45f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo));
        clip = sequence;
        if (Particles != null)
        {
            // Read once, so that sizes don't compound. With a base of 2 and a board scale of 0.5,
            // 3 cells give 3 and a later run over 1 cell gives 1, not 1.5.
            originalScale ??= new Vector2(Particles.Shape.Scale.X, Particles.Shape.Scale.Y);
            Particles.Shape.Scale = new Vector3(boardScale.X * originalScale.Value.X * cells.X, boardScale.Y * originalScale.Value.Y * cells.Y, 0f);
        }
    }

    public void Stop()
    {
        IsShowing = false;
        clip?.Kill();
        var group = Group;
        // Fades from whatever alpha the pulse had reached.
        clip = Tweens.To(() => group.Alpha, a => group.Alpha = a, 0f, 0.1f).SetTarget(this);
        foreach (var particles in AllParticles) particles.Clear();
    }

    protected override void OnDestroy() => clip?.Kill();
}
