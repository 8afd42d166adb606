/*
 * Creates the splash's object tree in code and returns its SplashCanvas with Group, Status,
 * LoadingBar and Failure assigned, the parts that class later fades, hides or fills. Build works
 * from back to front: canvas setup, backdrop, logo, title, loading bar, then the two text lines.
 * The logo and titles are placed from the screen's centre, the bar and texts from its bottom edge.
 */
using System.Numerics;
using Kubrano.Canvases;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using Kubrano.Engine.UI.Events;
using KubranoGame.Presenters.Level;
using KubranoGame.Views;
using KubranoGame.Views.Art;

namespace Kubrano.Screens.Splash;

/// <summary>
/// Builds the splash into the scene: the level's themed navy backdrop, a fan of bevelled candy blocks over the title
/// in the display style, and a loading bar with its status line.
/// </summary>
public static class SplashCanvasTemplate
{
    public const float TitleSize = 88f;

    /// <summary>
    /// One block is built per colour, left to right; BlockGlyphs is read with the same index, so
    /// both arrays need the same length.
    /// </summary>
    private static readonly Color[] BlockColours =
    {
        new(129 / 255f, 214 / 255f, 126 / 255f), new(243 / 255f, 122 / 255f, 129 / 255f), new(110 / 255f, 168 / 255f, 246 / 255f),
        new(249 / 255f, 210 / 255f, 63 / 255f), new(245 / 255f, 143 / 255f, 52 / 255f),
    };

    // The blocks' marks: the game's own items, so the logo reads as this game's pieces.
    private static readonly TileGlyph[] BlockGlyphs = { TileGlyph.None, TileGlyph.None, TileGlyph.Gem, TileGlyph.None, TileGlyph.None };

    private const float BlockSide = 72f;
    /// <summary>
    /// Distance between block centres: with 72 wide blocks it leaves a gap of 8.
    /// </summary>
    private const float BlockPitch = 80f;
    private const float TrackWidth = 300f;
    private const float TrackHeight = 22f;

    /// <summary>
    /// A null parent leaves the splash at the root of the scene.
    /// </summary>
    public static SplashCanvas Build(Transform? parent = null)
    {
        // Buttons and other pointer input need an event system, and one is created only if none is
        // current, so a second never competes with it.
        if (EventSystem.Current == null) _ = new GameObject("EventSystem", typeof(EventSystem));
        var root = new GameObject(nameof(SplashCanvas), typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler), typeof(GraphicRaycaster),
            typeof(CanvasGroup), typeof(SplashCanvas));
        if (parent != null) root.Transform.SetParent(parent, false);
        var scaler = root.GetComponent<CanvasScaler>()!;
        // Sizes and positions below are in units of the reference resolution and scale with the
        // screen.
        scaler.UiScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = GameCanvasBuilder.ReferenceResolution;
        scaler.ScreenMatchMode = ScreenMatchMode.Expand;
        // Above every screen, so it covers whatever loads under it.
        root.GetComponent<Canvas>()!.SortingOrder = 100;
        var view = root.GetComponent<SplashCanvas>()!;
        view.Group = root.GetComponent<CanvasGroup>();
        var rect = (RectTransform)root.Transform;

        var backdrop = UiFactory.Add<GradientBackdrop>(rect, "Backdrop");
        UiFactory.Stretch(backdrop.RectTransform);
        backdrop.Top = new Color(55 / 255f, 65 / 255f, 115 / 255f);
        backdrop.Bottom = new Color(15 / 255f, 18 / 255f, 38 / 255f);
        // The backdrop fills the canvas and takes pointer hits, so presses do not reach the
        // screens loading underneath.
        backdrop.RaycastTarget = true;
        var pattern = UiFactory.Add<BackdropPattern>(backdrop.RectTransform, "Pattern");
        UiFactory.Stretch(pattern.RectTransform);
        // The glow stands behind the logo, as it stands behind the board in a level.
        pattern.GlowCentre = new Vector2(0.5f, 0.58f);

        var logo = UiFactory.Child(rect, "Logo");
        // Just fits the blocks: 80 * 4 + 72 = 392 wide, and 72 + 24 = 96 high for the arch, whose
        // centres run from -12 to 12.
        UiFactory.Place(logo, new Vector2(0.5f, 0.5f), new Vector2(BlockPitch * 4f + BlockSide, BlockSide + 24f), new Vector2(0f, 170f));
        for (var i = 0; i < BlockColours.Length; i++)
        {
            var block = UiFactory.Add<TileGraphic>(logo, "Block" + i);
            // A gentle arch: the middle block highest.
            var fromMiddle = i - 2;
            // The height falls with the square of the distance: the blocks sit at x -160, -80, 0,
            // 80, 160 and y -12, 6, 12, 6, -12. The offset i - 2 centres five blocks, so another
            // count needs another middle.
            UiFactory.Place(block.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(BlockSide, BlockSide),
                new Vector2(fromMiddle * BlockPitch, 12f - 6f * fromMiddle * fromMiddle));
            block.Top = Lighter(BlockColours[i]);
            block.Bottom = BlockColours[i];
            block.Roundness = 0.22f;
            block.Bevel = 0.1f;
            block.Glyph = BlockGlyphs[i];
            block.GlyphColor = Color.White;
        }

        var title = UiFactory.Display(UiFactory.Label(rect, "Title", "Kubrano", TitleSize, new Color(0.99f, 0.97f, 1f)));
        UiFactory.Place(title.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(520f, 110f), new Vector2(0f, 50f));
        var tagline = UiFactory.Label(rect, "Tagline", "BLOCK PUZZLE", 22f, new Color(0.72f, 0.7f, 0.9f));
        UiFactory.Place(tagline.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(520f, 32f), new Vector2(0f, -20f));

        // A corner radius of half the height, 11, rounds the ends of the track fully.
        var track = UiFactory.Rect(rect, "LoadingTrack", new Color(0.06f, 0.07f, 0.17f, 0.9f), TrackHeight / 2f);
        UiFactory.Place(track.RectTransform, new Vector2(0.5f, 0f), new Vector2(TrackWidth, TrackHeight), new Vector2(0f, 220f));
        var glider = UiFactory.Add<TileGraphic>(track.RectTransform, "Glider");
        // About a third of the track, 102 wide, and 16 high, which leaves 3 units above and below
        // it; it is anchored at the left edge.
        UiFactory.Place(glider.RectTransform, new Vector2(0f, 0.5f), new Vector2(TrackWidth * 0.34f, TrackHeight - 6f), Vector2.Zero, new Vector2(0f, 0.5f));
        glider.RectTransform.AnchoredPosition = new Vector2(3f, 0f);
        glider.Top = HomeArt.OrangeTop;
        glider.Bottom = HomeArt.OrangeBottom;
        glider.Roundness = 0.5f;
        glider.Inset = 0f;
        var bar = track.GameObject.AddComponent<SplashLoadingBar>();
        var inner = UiFactory.Child(track.RectTransform, "Inner");
        UiFactory.Stretch(inner, -3f);
        // False keeps the local placement, so the glider's offset now counts from the left edge of
        // the inner area, which the bar also receives as its Track.
        glider.RectTransform.SetParent(inner, false);
        (bar.Track, bar.Glider) = (inner, glider.RectTransform);
        // The whole track object, glider and SplashLoadingBar included, so switching it off hides
        // the bar and all its parts at once.
        view.LoadingBar = track.GameObject;

        view.Status = UiFactory.Label(rect, "Status", "Loading…", 24f, new Color(0.72f, 0.7f, 0.9f));
        UiFactory.Place(view.Status.RectTransform, new Vector2(0.5f, 0f), new Vector2(520f, 40f), new Vector2(0f, 176f));
        view.Failure = UiFactory.Label(rect, "Failure", "", 22f, new Color(243 / 255f, 122 / 255f, 129 / 255f));
        // The message comes from the caller of ShowFailure and may be longer than the 480 wide
        // line.
        view.Failure.Wrapping = true;
        UiFactory.Place(view.Failure.RectTransform, new Vector2(0.5f, 0f), new Vector2(480f, 90f), new Vector2(0f, 90f));
        // Starts empty and hidden; ShowFailure sets the text and switches it on.
        view.Failure.GameObject.SetActive(false);
        return view;
    }

    /// <summary>
    /// Moves each channel 35% of its way to white: 0.2 becomes 0.2 + 0.8 * 0.35 = 0.48 and 1 stays
    /// 1, so channels within 0 to 1 stay in range. The alpha of the input is not carried over.
    /// </summary>
    private static Color Lighter(Color c) => new(c.R + (1f - c.R) * 0.35f, c.G + (1f - c.G) * 0.35f, c.B + (1f - c.B) * 0.35f);
}
