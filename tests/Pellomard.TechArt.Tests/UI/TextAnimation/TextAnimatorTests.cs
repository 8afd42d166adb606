/*
 * Checks how TextAnimator turns one progress value into a progress per character, and how its
 * modifiers use that to move or colour the vertices of a label's mesh. Animate puts a label, a
 * configured modifier and an animator on one object and runs a frame, after which the tests read
 * the animator's character data or the mesh itself. ProgressRecorder is a modifier that only notes
 * the progress it is handed. Later changes to text or progress show in the mesh only after another
 * ui.Frame call.
 */
using System.Numerics;
using Kubrano.Engine.Animation;
using Kubrano.Engine.Core;
using Kubrano.Engine.Particles;
using Kubrano.Engine.UI;
using Kubrano.Engine.UI.Text;
using Kubrano.Testing.Scenes;
using Pellomard.TechArt.UI.TextAnimation;

namespace Pellomard.TechArt.Tests.UI.TextAnimation;

public sealed class TextAnimatorTests : IDisposable
{
    private readonly UiScene ui = new();

    public void Dispose() => ui.Dispose();

    /// <summary>
    /// The modifier is added and set up before the animator exists, so the frame at the end already
    /// applies the configured values. Any change a test makes afterwards needs a frame of its own.
    /// </summary>
    private (TextLabel Label, TextAnimator Animator, T Modifier) Animate<T>(string text, Action<T>? setup = null)
        where T : TextAnimatorVertexModifier
    {
        var label = UiScene.Add<TextLabel>(ui.Canvas.Transform, "title", Vector2.Zero, new Vector2(400, 60));
        label.FontSize = 20;
        label.Text = text;
        var modifier = label.GameObject.AddComponent<T>();
        setup?.Invoke(modifier);
        var animator = label.GameObject.AddComponent<TextAnimator>();
        ui.Frame();
        return (label, animator, modifier);
    }

    /// <summary>
    /// Takes the index among visible characters, so spaces don't count, and copies the four
    /// vertices of that character from its mesh part. Corner 0 is bottom left, corner 1 lies above
    /// it and corner 2 is on the opposite side in X.
    /// </summary>
    private static Vector2[] Quad(TextMesh mesh, int visible)
    {
        var c = mesh.Characters.Where(x => x.IsVisible).ElementAt(visible);
        return mesh.Part(c.PartIndex).Positions.Slice(c.FirstVertex, 4).ToArray();
    }

    /// <summary>
    /// In "AB" the letters start at 0 and 0.5 and last 0.5 each. At progress 0.25 that gives (0.25
    /// - 0) / 0.5 = 0.5 for A and (0.25 - 0.5) / 0.5 = -0.5 for B, so values are not clamped. A
    /// blend of 1 hands both letters the plain progress, and reverse order swaps their starts.
    /// </summary>
    [Theory]
    [InlineData(0f, false, 0.5f, new[] { 1f, 0f })]
    [InlineData(1f, false, 0.5f, new[] { 0.5f, 0.5f })]
    [InlineData(0f, true, 0.5f, new[] { 0f, 1f })]
    [InlineData(0f, false, 0.25f, new[] { 0.5f, -0.5f })]
    public void Each_character_follows_progress_from_its_own_start(float blend, bool reverse, float progress, float[] expected)
    {
        var (_, _, recorder) = Animate<ProgressRecorder>("AB", m =>
        {
            m.blendProgress = blend;
            m.isReverseOrder = reverse;
            m.progress = progress;
        });
        Assert.Equal(expected, recorder.Last);
    }

    [Fact]
    public void Spaces_get_no_character_data_and_the_timeline_counts_the_visible_ones()
    {
        var (label, animator, _) = Animate<ProgressRecorder>("A B");
        var data = animator.CharactersData;

        Assert.Equal(2, data.Count);
        // The starts 0 and 0.5 divide the timeline between the two visible letters, whereas the
        // duration of 1/3 matches all three characters, the space included.
        Assert.Equal(new[] { 0f, 0.5f }, data.Select(d => d.normalizedPositionInTime));
        Assert.Equal(new[] { 0, 1 }, data.Select(d => d.characterIndex));
        Assert.Equal(1f / 3f, animator.CharacterDuration, 5);
        // Bottom-left corners only, grown from the origin.
        Assert.Equal(label.Mesh.Characters[0].BottomLeft.X, animator.CharactersBounds.Min.X, 3);
        Assert.Equal(0f, animator.CharactersBounds.Min.Y);
        Assert.Equal(label.Mesh.Characters[0].BottomLeft.Y, animator.CharactersBounds.Max.Y, 3);
        Assert.Equal(0f, animator.CharactersBounds.Max.X);
    }

    [Fact]
    public void An_empty_text_has_no_duration_and_nothing_is_modified()
    {
        var (_, animator, recorder) = Animate<ProgressRecorder>(string.Empty, m => m.progress = 0.5f);
        Assert.Equal(0f, animator.CharacterDuration);
        // Last still has its initial empty array, which shows that ModifyCharacter never ran.
        Assert.Empty(recorder.Last);
        Assert.Equal(0, animator.ApplyCount);
    }

    [Fact]
    public void Progress_moves_below_the_tolerance_rebuild_nothing()
    {
        var (label, animator, recorder) = Animate<ProgressRecorder>("AB");
        // A second frame lets anything left over from the setup finish before the counts are taken
        // as a baseline.
        ui.Frame();
        var applied = animator.ApplyCount;
        var version = label.Mesh.Version;

        // 0.0005 stays under the tolerance however many frames pass, while the further 0.002 goes
        // over it and causes exactly one application. The frame after that adds none, as progress
        // has stopped moving.
        recorder.progress += 0.0005f;
        ui.Frame();
        ui.Frame();
        Assert.Equal(applied, animator.ApplyCount);
        Assert.Equal(version, label.Mesh.Version);

        recorder.progress += 0.002f;
        ui.Frame();
        Assert.Equal(applied + 1, animator.ApplyCount);
        ui.Frame();
        Assert.Equal(applied + 1, animator.ApplyCount);
    }

    [Fact]
    public void A_new_text_rebuilds_the_characters_and_keeps_the_animation_applied()
    {
        var (label, animator, transform) = Animate<TextAnimatorTransformModifier>("AB", m =>
        {
            // With a blend of 1 each letter gets the full progress of 1, so all of them move by
            // the whole 10 units and one expected offset fits every letter.
            m.shouldAnimatePosition = true;
            m.positionMultiplier = new Vector3(0, 10, 0);
            m.progress = 1f;
            m.blendProgress = 1f;
        });
        // The BottomLeft in Characters stays at the layout position while the part's vertices are
        // moved, so the two can be compared after the animation has run.
        var before = label.Mesh.Characters.First(c => c.IsVisible).BottomLeft.Y;
        Assert.Equal(before + 10f, Quad(label.Mesh, 0)[0].Y, 3);

        label.Text = "ABC";
        ui.Frame();

        Assert.Equal(3, animator.CharactersData.Count);
        // The offset is 10 again and not 20: after a text change the modifier works on newly laid
        // out vertices, and offsets don't add up.
        Assert.All(Enumerable.Range(0, 3), i => Assert.Equal(before + 10f, Quad(label.Mesh, i)[0].Y, 3));
    }

    [Fact]
    public void The_transform_scales_about_the_quad_centre_on_the_flagged_axes_only()
    {
        var (label, _, _) = Animate<TextAnimatorTransformModifier>("A", m =>
        {
            m.shouldAnimateScale = true;
            m.shouldApplyOnX = true;
            // A constant curve of 2 makes the expected scale independent of how progress is mapped
            // to the curve.
            m.scaleCurve = AnimationCurve.Constant(0f, 1f, 2f);
            m.progress = 1f;
        });
        var quad = Quad(label.Mesh, 0);
        var c = label.Mesh.Characters[0];
        var width = 20f * ApproximateTextMeasurerWidth();

        // Only the X flag is set, so the width doubles while the height keeps the font size of 20.
        // The unchanged midpoint in X shows that the pivot is the centre of the quad and not its
        // left corner.
        Assert.Equal(2f * width, quad[2].X - quad[0].X, 3);
        Assert.Equal(20f, quad[1].Y - quad[0].Y, 3);
        Assert.Equal(c.BottomLeft.X + width / 2f, (quad[0].X + quad[2].X) / 2f, 3);
    }

    /// <summary>
    /// With three colours the valid indexes are 0 to 2. Progress outside 0 to 1 holds at the first
    /// or last colour, which matters because character progress does leave that range, as B's -0.5
    /// does at an overall 0.25.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0)]
    [InlineData(0f, 0)]
    [InlineData(0.4f, 1)]
    [InlineData(1f, 2)]
    [InlineData(1.5f, 2)]
    public void The_colour_modifier_picks_within_its_list_whatever_the_progress(float characterProgress, int expected)
    {
        var colors = new List<Color> { Color.Red, Color.Green, Color.Blue };
        var (label, animator, modifier) = Animate<TextAnimatorColorModifier>("AB", m => m.colors = colors);
        // The value is set by hand, and SetDirty makes the next frame apply the modifier again.
        // The expected colours hold only if that value is used as it stands.
        modifier.CharacterProgress = characterProgress;
        animator.SetDirty();
        ui.Frame();

        var part = label.Mesh.Part(0);
        Assert.All(part.Colors.ToArray(), c => Assert.Equal(colors[expected], c));
    }

    [Fact]
    public void The_gradient_colours_by_progress_and_the_default_per_character_colour_keeps_the_text_colour()
    {
        var (label, _, _) = Animate<TextAnimatorGradientModifier>("AB", m =>
        {
            m.gradient = ParticleGradient.Lerp(Color.Black, Color.White);
            m.progress = 0.5f;
        });
        var colors = label.Mesh.Part(0).Colors;
        // At progress 0.5 A has reached 1 and B is still at 0, so they take the two ends of the
        // gradient. Each letter has four vertices, which makes index 4 the first vertex of B.
        Assert.Equal(Color.White, colors[0]);
        Assert.Equal(Color.Black, colors[4]);

        var (plain, _, _) = Animate<TextAnimatorPerCharacterColorModifier>("AB", m => m.colors = new List<Color> { Color.Red });
        Assert.All(plain.Mesh.Part(0).Colors.ToArray(), c => Assert.Equal(Color.White, c));
        var (tinted, _, _) = Animate<TextAnimatorPerCharacterColorModifier>("AB", m =>
        {
            m.colors = new List<Color> { Color.Red, Color.Blue };
            // The curve sets how strongly the listed colour replaces the text's own, and a
            // constant 1 replaces it fully. Its range from -10 to 10 also covers characters whose
            // progress is below 0 or above 1.
            m.curve = AnimationCurve.Constant(-10f, 10f, 1f);
        });
        Assert.Equal(Color.Red, tinted.Mesh.Part(0).Colors[0]);
        Assert.Equal(Color.Blue, tinted.Mesh.Part(0).Colors[4]);
    }

    [Fact]
    public void The_warp_lifts_characters_onto_its_curve_and_a_text_of_no_width_stays_finite()
    {
        var (label, _, _) = Animate<TextAnimatorWarpModifier>("ABCDE", m => m.progress = 10f);
        var mesh = label.Mesh;
        var middle = Quad(mesh, 2);
        var first = Quad(mesh, 0);
        // The default curve is 0 at the ends and the middle; the second letter sits near its first hump.
        Assert.True(Quad(mesh, 1).Min(v => v.Y) > first.Min(v => v.Y) + 1f);
        // Precision 0 compares the values rounded to whole units, so the middle letter may sit a
        // fraction off its baseline.
        Assert.Equal(mesh.Characters[2].Baseline, middle.Min(v => v.Y), 0);

        var (flat, _, _) = Animate<TextAnimatorWarpModifier>("AB", m => m.progress = 1f);
        // A font size of 0 leaves the text without width, where dividing a position by the width
        // would give NaN or infinity. It is set after the first build, so the next frame has to
        // warp the collapsed mesh.
        flat.FontSize = 0f;
        ui.Frame();
        Assert.All(flat.Mesh.Part(0).Positions.ToArray(), v => Assert.True(float.IsFinite(v.X) && float.IsFinite(v.Y)));
    }

    [Fact]
    public void A_modifier_without_an_animator_above_it_says_so()
    {
        // The capture has to be open before the component is added, since the error is logged
        // while the modifier looks for its animator.
        using var log = new Kubrano.Testing.Logging.LogCapture();
        var orphan = UiScene.Child(ui.Canvas.Transform, "orphan", Vector2.Zero, Vector2.One).GameObject.AddComponent<ProgressRecorder>();
        Assert.Null(orphan.TextAnimator);
        Assert.Contains(log.Errors, e => e.Contains("orphan"));

        var (label, animator, _) = Animate<ProgressRecorder>("A");
        // This child has no animator of its own, so the modifier must find the one on its parent.
        var child = UiScene.Child(label.Transform, "child", Vector2.Zero, Vector2.One).GameObject.AddComponent<ProgressRecorder>();
        Assert.Same(animator, child.TextAnimator);
    }

    /// <summary>
    /// Width of a character per unit of font size; the scale test multiplies it by 20 to get the
    /// width of its letter.
    /// </summary>
    private static float ApproximateTextMeasurerWidth() => Kubrano.Engine.Rendering.ApproximateTextMeasurer.CharWidth;

    /// <summary>Records each character's progress of the last application.</summary>
    private sealed class ProgressRecorder : TextAnimatorVertexModifier
    {
        private readonly List<float> current = new();

        public float[] Last { get; private set; } = Array.Empty<float>();

        public override TextAnimatorUpdateFlags UpdateFlags => TextAnimatorUpdateFlags.Colors32;

        public override void ModifyCharacter(CharacterData data, float characterDuration, TextMesh mesh)
        {
            // The base call has to come first, because it works out the CharacterProgress that is
            // read below.
            base.ModifyCharacter(data, characterDuration, mesh);
            // Character 0 marks the start of a new pass, so Last never mixes two applications.
            // This relies on characters arriving from index 0 upwards.
            if (data.characterIndex == 0) current.Clear();
            current.Add(CharacterProgress);
            Last = current.ToArray();
        }
    }
}
