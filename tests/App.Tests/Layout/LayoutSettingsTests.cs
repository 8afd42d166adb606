/*
 * Opens the settings screen from a running home by clicking its settings button, then compares
 * what the card draws with three known switch states. The constructor adds the screen's type and
 * starts the harness, and xUnit builds a new instance for each test, so no state carries over. The
 * test runs the general layout checks first, then pairs each switch with its icon and caption and
 * compares their world-space boxes. The helpers at the end reduce a transform to a box, a box to
 * its centre and a colour to its brightness.
 */
using System.Numerics;
using Kubrano.App.Tests.Home;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using Kubrano.Screens.Settings;
using Kubrano.Scripted;
using KubranoGame.Views.Art;

namespace Kubrano.App.Tests.Layout;

/// <summary>The settings card as the home's settings button opens it: the family's card, a row per switch, and switches that read on or off.</summary>
public sealed class LayoutSettingsTests : IDisposable
{
    private readonly HomeHarness home = new(bind: b => b.Bind<SettingsScreenState>());

    public LayoutSettingsTests()
    {
        home.Screens.Add(typeof(SettingsScreenState));
        home.Start();
    }

    public void Dispose() => home.Dispose();

    [Fact]
    public void Each_switch_has_its_row_with_its_own_icon_and_a_display_caption_and_reads_on_or_off_at_a_glance()
    {
        home.Enter();
        HomeHarness.Click(home.Home.TopCanvas!.SettingsButton);
        home.Step(30);
        var screen = (SettingsScreenState)home.Container.Services.GetService(typeof(SettingsScreenState))!;
        var canvas = screen.SettingsCanvas!;
        Assert.Same(screen, home.Manager.CurrentScreenState);
        // Music is the one switch set off, so the loop below meets both looks; the flags run in
        // the same order as the rows.
        canvas.InitToggles(true, false, true);
        home.Step(2);

        var failures = LayoutCheck.Run(home.Runtime, home.Manager.Stack.ToList()).Concat(LayoutCheck.CardBands(home.Runtime)).Select(f => f.ToString()).ToList();
        Assert.True(failures.Count == 0, string.Join("\n", failures));

        // Single throws unless exactly one backdrop is named Card, and the icons and captions are
        // then searched inside that card alone.
        var card = canvas.GetComponentsInChildren<GradientBackdrop>().Single(g => g.GameObject.Name == "Card");
        Assert.Equal(Kubrano.PopupCheck.PopupCardTemplate.CardTop, card.Top);
        var graphics = card.GetComponentsInChildren<TileGraphic>().Where(g => g.GameObject.ActiveInHierarchy).ToList();
        var captions = card.GetComponentsInChildren<TextLabel>().Where(t => t.GameObject.ActiveInHierarchy).ToList();
        var rows = new (Button Toggle, TileGlyph Icon, string Caption, bool On)[]
        {
            (canvas.SoundToggle!, TileGlyph.Speaker, "Sound", true),
            (canvas.MusicToggle!, TileGlyph.MusicNote, "Music", false),
            (canvas.HapticToggle!, TileGlyph.Vibration, "Haptics", true),
        };
        foreach (var (toggle, glyph, name, on) in rows)
        {
            var track = Box(toggle.Transform);
            var mark = Assert.Single(graphics, g => g.Glyph == glyph);
            var icon = Box(mark.Transform);
            var caption = Assert.Single(captions, t => t.Text == name);
            var text = Box(caption.Transform);
            // Centres may differ by less than 4 units: an icon at 103 beside a track at 100
            // passes, one at 104 fails.
            Assert.True(Math.Abs(Middle(icon).Y - Middle(track).Y) < 4f && Math.Abs(Middle(text).Y - Middle(track).Y) < 4f,
                $"{name}: its icon {icon}, caption {text} and switch {track} are not one row");
            Assert.True(icon.XMax <= text.X && text.XMax <= track.X, $"{name}: not icon, caption, switch from left to right");
            Assert.True(caption.Case == TextCase.Title && caption.OutlineWidth > 0f && caption.ShadowOffset != Vector2.Zero, name + ": its caption is not in the display style");

            // On: a green track with its knob on the right; off: a dark one with its knob on the left.
            var face = toggle.GameObject.GetComponent<TileGraphic>()!;
            var knob = Middle(Box(toggle.Transform.Find("Knob")!));
            // Comparing with the expected state tests both ways: an on knob must be right of the
            // centre, an off knob must not be.
            Assert.Equal(on, knob.X > Middle(track).X);
            Assert.Equal(on, face.Top.G > face.Top.R + 0.2f);
            // The green test alone would let a mid grey through as off: 0.5 in each channel has a
            // brightness of 0.5 and fails here.
            Assert.True(on || Luma(face.Top) < 0.45f, $"{name}: an off track of {face.Top} reads as a grey button");
            Assert.Equal(on, Luma(mark.Color) > 0.9f);
        }
    }

    /// <summary>
    /// The weights add up to 1, so white gives 1 and a grey gives its own level; alpha plays no
    /// part.
    /// </summary>
    private static float Luma(Color c) => 0.3f * c.R + 0.59f * c.G + 0.11f * c.B;

    private static Vector2 Middle(Rect r) => new(r.X + r.Width / 2f, r.Y + r.Height / 2f);

    private static Rect Box(Transform transform)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        ((RectTransform)transform).GetWorldCorners(corners);
        // Corners 0 and 2 are opposite. Y takes the smaller and the height is absolute, so corners
        // at 300 and 260 give Y 260 and height 40 whichever way y grows.
        return new Rect(corners[0].X, MathF.Min(corners[0].Y, corners[2].Y), corners[2].X - corners[0].X, MathF.Abs(corners[2].Y - corners[0].Y));
    }
}
