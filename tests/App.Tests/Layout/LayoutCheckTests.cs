/*
 * Builds small canvases by hand and checks which rules the layout check reports on them, and which
 * it leaves alone. Each test places images, labels and buttons through the helpers at the end,
 * then calls Check, which runs a frame before it reads the tree. A test may add more and call
 * Check again, as the scene stays alive until Dispose. Positions are those of an element's centre
 * from its parent's centre, y upwards, and the numbers are chosen so that one edge crosses, or
 * just misses, a limit.
 */
using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using Kubrano.Scripted;
using Kubrano.Testing.Scenes;

namespace Kubrano.App.Tests.Layout;

/// <summary>The layout check on small trees that break one rule each, and on one that breaks none.</summary>
public sealed class LayoutCheckTests : IDisposable
{
    private readonly UiScene scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void A_tidy_card_passes()
    {
        var card = UiScene.Add<Image>(scene.Canvas.Transform, "Card", Vector2.Zero, new Vector2(400f, 300f));
        Label(card.Transform, "Title", "Hello", new Vector2(0f, 100f), new Vector2(300f, 50f));
        Label(card.Transform, "Message", "Nice to see you", new Vector2(0f, 20f), new Vector2(300f, 50f));
        Button(card.Transform, "Ok", new Vector2(-80f, -80f));
        Button(card.Transform, "Cancel", new Vector2(80f, -80f));

        Assert.Empty(Check());
    }

    [Theory]
    [InlineData("overflow", "Canvas/Card/Title", "text overflows its rectangle")]
    [InlineData("clipped", "Canvas/Card/Title", "text is clipped")]
    [InlineData("outside_parent", "Canvas/Card/Title", "text outside its parent")]
    [InlineData("overlap", "Canvas/Card/Ok#0", "overlaps another clickable element")]
    [InlineData("off_window", "Canvas/Card", "outside the window")]
    [InlineData("band", "Canvas/Card", "empty band across its card")]
    public void A_broken_rule_is_reported_with_the_elements_path(string fault, string path, string rule)
    {
        // Moved 300 to the right, the 400 wide card spans 100 to 500: partly in the window and
        // partly past its edge, unlike a card parked wholly beyond it.
        var card = UiScene.Add<Image>(scene.Canvas.Transform, "Card", fault == "off_window" ? new Vector2(300f, 0f) : Vector2.Zero, new Vector2(400f, 300f));
        // The overflow and clipped cases share the long text in a 120 wide box and differ only in
        // the overflow mode set below. For outside_parent the title spans 145 to 195 while the
        // card ends at 150.
        var title = Label(card.Transform, "Title", fault is "overflow" or "clipped" ? "A title far too long for its box" : "Hi",
            fault == "outside_parent" ? new Vector2(0f, 170f) : new Vector2(0f, 100f), new Vector2(fault is "overflow" or "clipped" ? 120f : 300f, 50f));
        if (fault == "clipped") title.Overflow = TextOverflow.Ellipsis;
        // In the band case the button's foot is at -150 and the taller card's at -250, which
        // leaves 100 units empty below it.
        Button(card.Transform, "Ok", new Vector2(-40f, fault == "band" ? -120f : -100f));
        if (fault == "band")
        {
            ((RectTransform)card.Transform).SizeDelta = new Vector2(400f, 500f);
            card.GameObject.AddComponent<Kubrano.Canvases.CardFitsContent>();
        }
        // The first Ok spans -100 to 20 and this one -60 to 60, so they share 80 units of width.
        if (fault == "overlap") Button(card.Transform, "Ok", new Vector2(0f, -100f));

        var failures = Check();

        Assert.Contains(failures, f => f.Path == path && f.Rule == rule);
    }

    [Fact]
    public void What_is_parked_wholly_beyond_the_window_passes_unless_it_takes_clicks()
    {
        // The board spans 700 to 1100, with no part in the window, so neither it nor its title is
        // reported.
        var parked = UiScene.Add<Image>(scene.Canvas.Transform, "NextBoard", new Vector2(900f, 0f), new Vector2(400f, 300f));
        Label(parked.Transform, "Title", "Next", new Vector2(0f, 100f), new Vector2(300f, 50f));
        Assert.Empty(Check());

        Button(parked.Transform, "Go", new Vector2(0f, -100f));
        // The whole list is compared: the button is the one failure, and its board and title still
        // pass.
        Assert.Equal(["Canvas/NextBoard/Go: outside the window"], Check().Select(f => f.Path + ": " + f.Rule));
    }

    [Theory]
    [InlineData("Confetti/Bit3", false)]
    [InlineData("Rays/Ray2/Beam", false)]
    [InlineData("Banner/Glow", false)]
    [InlineData("Banner/Bit3", true)]
    [InlineData("Confetti/Ray2/Beam", true)]
    public void A_celebration_effect_may_reach_past_the_window_and_content_may_not(string path, bool reported)
    {
        var parent = scene.Canvas.Transform;
        var names = path.Split('/');
        foreach (var name in names[..^1])
            parent = UiScene.Child(parent, name, Vector2.Zero, new Vector2(10f, 10f));
        // It spans 240 to 280, across the edge at 270 of a window 540 wide.
        UiScene.Add<Image>(parent, names[^1], new Vector2(260f, 0f), new Vector2(40f, 40f));

        Assert.Equal(reported, Check().Any(f => f.Rule == "outside the window"));
    }

    [Fact]
    public void Buttons_under_a_full_screen_dim_do_not_count_as_overlapping_the_popup_over_them()
    {
        Button(scene.Canvas.Transform, "HomePlay", Vector2.Zero);
        var popup = UiScene.NewCanvas("Popup", order: 5);
        ((RectTransform)popup.Transform).SizeDelta = new Vector2(540f, 960f);
        var dim = UiScene.Add<Image>(popup.Transform, "Dim", Vector2.Zero, new Vector2(540f, 960f));
        // The dim has to take clicks to count as a cover: HomePlay lies at the same place as
        // Close, and only the dim between them keeps the pair from being an overlap.
        dim.RaycastTarget = true;
        Button(popup.Transform, "Close", Vector2.Zero);

        Assert.DoesNotContain(Check(), f => f.Rule == "overlaps another clickable element");
    }

    [Fact]
    public void A_button_clipped_by_a_mask_overlaps_only_with_the_part_that_shows()
    {
        // A scrolled list's row reaches under the button below the list, but the list's mask hides that part.
        var list = UiScene.Add<Image>(scene.Canvas.Transform, "List", new Vector2(0f, 100f), new Vector2(400f, 200f));
        list.GameObject.AddComponent<RectMask2D>();
        // The list spans 0 to 200, and the row -40 to 20, so only its upper 20 units show. Buy
        // spans -90 to -30 and meets just the hidden part.
        Button(list.Transform, "Row", new Vector2(0f, -110f));
        Button(scene.Canvas.Transform, "Buy", new Vector2(0f, -60f));
        Assert.DoesNotContain(Check(), f => f.Rule == "overlaps another clickable element");

        // Over spans -20 to 40 and so covers the part of the row that does show.
        Button(scene.Canvas.Transform, "Over", new Vector2(0f, 10f));
        // Either button of the pair may be the one reported, so both names are looked for in path
        // and detail together.
        Assert.Contains(Check(), f => f.Rule == "overlaps another clickable element" && (f.Path + f.Detail).Contains("Row") && (f.Path + f.Detail).Contains("Over"));
    }

    // A row's label cut by a list's view where the list scrolls comes in as it scrolls; cut across, it never shows.
    [Theory]
    [InlineData(true, 0f, 100f, false)]
    [InlineData(true, 0f, -100f, false)]
    [InlineData(true, 180f, 0f, true)]
    [InlineData(false, 0f, 100f, true)]
    public void A_label_cut_by_a_scrolling_list_s_view_is_clipped_only_across_its_scroll(bool scrolls, float x, float y, bool reported)
    {
        var list = UiScene.Add<Image>(scene.Canvas.Transform, "List", Vector2.Zero, new Vector2(400f, 200f));
        var viewport = UiScene.Child(list.Transform, "Viewport", Vector2.Zero, new Vector2(400f, 200f));
        viewport.GameObject.AddComponent<RectMask2D>();
        // The content is as wide as the view but three times as tall, so there is only room to
        // scroll up and down.
        var content = UiScene.Child(viewport, "Content", Vector2.Zero, new Vector2(400f, 600f));
        if (scrolls)
        {
            var scroll = list.GameObject.AddComponent<ScrollRect>();
            scroll.Viewport = viewport;
            scroll.Content = content;
        }
        // At y 100 the label spans 75 to 125 and the view ends at 100; at x 180 it spans 130 to
        // 230 and the view ends at 200.
        Label(content, "Claim", "Claim", new Vector2(x, y), new Vector2(100f, 50f));

        var failures = Check();
        Assert.True(reported == failures.Any(f => f.Rule == "text is clipped"), string.Join("\n", failures));
    }

    private List<LayoutCheck.Failure> Check()
    {
        // The frame comes first so that the check reads the rectangles and text of the tree as it
        // stands now, including what was added since the last call.
        scene.Frame();
        return LayoutCheck.Run(scene.Runtime);
    }

    private static TextLabel Label(Transform parent, string name, string text, Vector2 position, Vector2 size)
    {
        var label = UiScene.Add<TextLabel>(parent, name, position, size);
        label.Text = text;
        label.FontSize = 30f;
        // Without wrapping a long text runs past the width of its box instead of breaking into
        // lines, which the overflow and clipped cases need.
        label.Wrapping = false;
        label.Alignment = TextAnchor.MiddleCenter;
        return label;
    }

    private static void Button(Transform parent, string name, Vector2 position)
    {
        var face = UiScene.Add<Image>(parent, name, position, new Vector2(120f, 60f));
        // The face takes the clicks and the Button component makes the element clickable; the
        // overlap and window rules for buttons are tested on this pair.
        face.RaycastTarget = true;
        face.GameObject.AddComponent<Button>().TargetGraphic = face;
    }
}
