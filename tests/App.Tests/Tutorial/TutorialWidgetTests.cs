/*
 * Checks the tutorial's small widgets one by one on a bare UI scene, without the home or the
 * tutorial service: tooltips, the bullets that page through cards, and the fitting and pausing of
 * a film. Each test wires the public fields by hand, as a prefab would, then calls the widget and
 * reads back its layout or state. Film and Grid build the wired widgets that several tests share,
 * and their sizes are the numbers behind the expected values.
 */
using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.Rendering;
using Kubrano.Engine.UI;
using Kubrano.Engine.UI.Layout;
using Kubrano.Engine.Video;
using Kubrano.Testing.Scenes;
using Kubrano.Tutorial.Cards;
using Kubrano.Tutorial.Tooltips;

namespace Kubrano.App.Tests.Tutorial;

public sealed class TutorialWidgetTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so every case gets its own scene
    /// and disposes it.
    /// </summary>
    private readonly UiScene scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void A_tooltip_growing_down_from_the_right_flips_its_arrow_and_keeps_it_in_from_the_right_edge()
    {
        var tooltip = UiScene.Add<Tooltip>(scene.Canvas.Transform, "Tooltip", Vector2.Zero, new Vector2(200f, 80f));
        tooltip.group = tooltip.GameObject.AddComponent<CanvasGroup>();
        tooltip.arrow = UiScene.Child(tooltip.Transform, "Arrow", Vector2.Zero, new Vector2(20f, 10f));
        tooltip.normalizedArrowPosition = 0.25f;

        // Down and Right put the pivot at the top right corner, so local x runs from -200 at the
        // left edge to 0 at the right. The arrow stands a quarter of the width in from the right,
        // 0.25 * 200 = 50, hence x = -50, and its y scale of -1 turns it over.
        tooltip.Initialize(new Vector3(300f, 400f, 0f), TooltipGrowthDirection.Down, TooltipAlignment.Right);

        Assert.Equal(new Vector2(1f, 1f), tooltip.RectTransform.Pivot);
        Assert.Equal(new Vector3(1f, -1f, 1f), tooltip.arrow.LocalScale);
        Assert.Equal(-50f, tooltip.arrow.LocalPosition.X, 3);
        Assert.True(tooltip.IsShown);
        tooltip.Hide();
        Assert.False(tooltip.IsShown);
    }

    /// <summary>
    /// Grid sets the columns to [1, 2, 3], one entry for each item count: two items take the second
    /// entry, 2. Five items are more than there are entries and take the last one, 3.
    /// </summary>
    [Theory]
    [InlineData(5, 3)]
    [InlineData(2, 2)]
    [InlineData(1, 1)]
    public void A_grid_tooltip_takes_its_columns_from_the_number_of_items(int items, int columns)
    {
        var tooltip = Grid();

        tooltip.SetContent(Items(items));

        Assert.Equal(columns, tooltip.grid!.ConstraintCount);
        Assert.All(tooltip.content, item => Assert.Same(tooltip.Transform, item.Transform.Parent));
    }

    [Fact]
    public void A_grid_tooltip_given_no_items_drops_the_old_ones_and_shows_nothing()
    {
        var tooltip = Grid();
        var old = Items(2);
        tooltip.SetContent(old);
        // Shown first, so that the hidden state at the end is the work of the empty SetContent.
        tooltip.Initialize(Vector3.Zero, TooltipGrowthDirection.Up, TooltipAlignment.Left);

        tooltip.SetContent([]);

        Assert.All(old, item => Assert.True(item.IsDestroyed));
        Assert.False(tooltip.IsShown);
    }

    [Fact]
    public void Three_cards_page_forward_to_the_last_one_and_selecting_the_shown_card_changes_nothing()
    {
        var root = new GameObject("Cards");
        // Kept inactive while the fields are filled, because the component's start-up code runs on
        // activation and needs the buttons and bullets in place.
        root.SetActive(false);
        var bullets = root.AddComponent<NavigationBullets>();
        bullets.previousButton = UiScene.Add<Button>(scene.Canvas.Transform, "Previous", Vector2.Zero, Vector2.One);
        bullets.nextButton = UiScene.Add<Button>(scene.Canvas.Transform, "Next", Vector2.Zero, Vector2.One);
        bullets.bulletsButtons = new GameObject("Bullets");
        bullets.lastBulletButton = new GameObject("Last");
        bullets.bulletElements = [new BulletElement(), new BulletElement(), new BulletElement()];
        root.SetActive(true);

        Assert.False(bullets.previousButton.GameObject.ActiveSelf);
        bullets.NextBullet();
        bullets.NextBullet();
        Assert.Equal(2, bullets.activeBulletIndex);
        Assert.False(bullets.nextButton.GameObject.ActiveSelf);
        Assert.True(bullets.lastBulletButton.ActiveSelf);
        Assert.False(bullets.bulletsButtons.ActiveSelf);
        // The last card is already shown, so selecting it again and asking for the next must both
        // leave the index at 2, without running past the end or wrapping to 0.
        bullets.SelectBullet(2);
        bullets.NextBullet();
        Assert.Equal(2, bullets.activeBulletIndex);
        bullets.PreviousBullet();
        Assert.True(bullets.bulletsButtons.ActiveSelf);
    }

    /// <summary>
    /// The frame is 300 by 300, so the longer side decides the scale: 200 by 100 grows by 300 / 200
    /// = 1.5 to 300 by 150. A pixel aspect numerator of 0 gives no usable aspect, and the film
    /// keeps the 40 by 40 it was built with.
    /// </summary>
    [Theory]
    [InlineData(200, 100, 1u, 1u, 300f, 150f)]
    [InlineData(100, 200, 1u, 1u, 150f, 300f)]
    [InlineData(200, 100, 0u, 1u, 40f, 40f)]
    public void A_film_fits_its_frame_keeping_its_aspect_and_a_clip_without_one_is_left_alone(int width, int height, uint numerator, uint denominator, float fitWidth, float fitHeight)
    {
        var (fit, player) = Film(width, height, numerator, denominator);

        fit.Fit();

        Assert.Equal(new Vector2(fitWidth, fitHeight), fit.rectTransform!.SizeDelta);
        Assert.False(player.IsPlaying);
    }

    [Fact]
    public void A_film_pauses_while_the_app_is_paused_and_plays_when_it_comes_back()
    {
        var (_, player) = Film(200, 100, 1, 1);
        // Played first, since the pause has to stop a running film and the return has to resume
        // it.
        player.Play();

        scene.Runtime.SendApplicationPause(true);
        Assert.False(player.IsPlaying);
        scene.Runtime.SendApplicationPause(false);
        Assert.True(player.IsPlaying);
    }

    private (VideoFit Fit, VideoPlayer Player) Film(int width, int height, uint numerator, uint denominator)
    {
        var host = new GameObject("Film", typeof(RectTransform));
        var player = host.AddComponent<VideoPlayer>();
        player.Clip = new VideoClip([new Texture2D(1, 1)], 10f, width, height) { PixelAspectRatioNumerator = numerator, PixelAspectRatioDenominator = denominator };
        var fit = host.AddComponent<VideoFit>();
        fit.videoPlayer = player;
        fit.rectTransform = UiScene.Child(scene.Canvas.Transform, "Video", Vector2.Zero, new Vector2(40f, 40f));
        fit.fitInto = UiScene.Child(scene.Canvas.Transform, "Frame", Vector2.Zero, new Vector2(300f, 300f));
        return (fit, player);
    }

    private GridTooltip Grid()
    {
        var tooltip = UiScene.Add<GridTooltip>(scene.Canvas.Transform, "Grid", Vector2.Zero, new Vector2(200f, 80f));
        tooltip.group = tooltip.GameObject.AddComponent<CanvasGroup>();
        tooltip.grid = tooltip.GameObject.AddComponent<GridLayoutGroup>();
        tooltip.columns = [1, 2, 3];
        return tooltip;
    }

    /// <summary>
    /// ToList creates the objects once; a lazy sequence would make new ones at each pass, and a
    /// test could not check the ones it handed over.
    /// </summary>
    private static List<GameObject> Items(int count) => Enumerable.Range(0, count).Select(i => new GameObject("Item" + i, typeof(RectTransform))).ToList();
}
