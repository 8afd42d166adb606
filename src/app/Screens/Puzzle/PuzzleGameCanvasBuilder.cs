/*
 * Assembles the puzzle screen's object tree in code and returns its root inactive, with the canvas
 * already holding references to its parts. Build makes the meter before the board, because the
 * board presenter and the gameplay presenter are both given that one meter. Order also decides
 * drawing, since later siblings cover earlier ones: the backdrop comes first and the settings menu
 * is moved to the end. The private builders each add one region under the root, place it by fixed
 * sizes and offsets, and return the component that Build wires into the canvas or the gameplay
 * presenter. No puzzle is loaded here, so the picture, the cells and the bank's content start out
 * empty.
 */
using System.Numerics;
using Kubrano.Canvases;
using Kubrano.Composition;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using Kubrano.Engine.UI.Layout;
using KubranoGame.Presenters.Level;
using KubranoGame.Presenters.Puzzle;
using KubranoGame.UI;
using KubranoGame.Views;
using KubranoGame.Views.Art;
using KubranoGame.Views.Effects;
using KubranoGame.Views.Puzzle;
using KubranoGame.Views.Settings;
using Sequencer;

namespace Kubrano.Screens.Puzzle;

/// <summary>
/// Builds the puzzle screen: the quit and settings buttons and the IQ meter on top, the board with its faint picture in
/// the middle, the scrolling bank with its refresh button at the bottom, and the completed banner over it all.
/// </summary>
public static class PuzzleGameCanvasBuilder
{
    /// <summary>
    /// The board and its holder take this size, and the panel behind them takes 24 more on each
    /// axis, 504 by 504, which leaves a rim of 12 on each side.
    /// </summary>
    public static readonly Vector2 BoardArea = new(480f, 480f);
    /// <summary>
    /// The bank's back panel takes the full size. The scrolling area takes 20 less in width, 500 by
    /// 210, so pieces are cut off 10 units inside the panel's left and right edges.
    /// </summary>
    public static readonly Vector2 BankSize = new(520f, 210f);

    // The picture under the pieces' cells is a hint: faint, so the pieces put on it stand out. The board's picture
    // carries it, as its fixed cells show in full.
    public static readonly Color PictureHint = new(1f, 1f, 1f, 0.3f);

    [BuildsView(typeof(PuzzleGameCanvas))]
    public static GameObject Build()
    {
        // On the default layer, as the game screen: the win screen's canvases, shared with the board levels, draw over it.
        var root = Kubrano.PopupCheck.PopupCardTemplate.Root(nameof(PuzzleGameCanvas));
        root.AddComponent<CanvasGroup>();
        root.AddComponent<PuzzleGameCanvas>();
        // The tree is filled in while the root is inactive, and nothing here switches it on again.
        root.SetActive(false);
        var canvas = root.GetComponent<PuzzleGameCanvas>()!;
        var rt = (RectTransform)root.Transform;
        var backdrop = UiFactory.Add<GradientBackdrop>(rt, "Backdrop");
        UiFactory.Stretch(backdrop.RectTransform);
        backdrop.Top = new Color(0.22f, 0.26f, 0.46f);
        backdrop.Bottom = new Color(0.06f, 0.07f, 0.15f);

        canvas.QuitButton = GameCanvasBuilder.BuildQuitButton(rt);
        canvas.SettingsMenu = SettingsMenuBuilder.Build(rt);
        var meter = BuildMeter(rt);
        var board = BuildBoard(rt, meter);
        // BuildBoard returns the presenter on the inner "Board" object, whose direct parent is the
        // "BoardHolder" the canvas needs. An extra object put between the two would hand the
        // canvas the wrong transform.
        canvas.BoardHolder = (RectTransform)board.Transform.Parent!;
        var shapes = BuildBank(rt, out var refresh);
        canvas.ShapeBankRefreshButton = refresh;

        // This presenter joins the parts built above. Its meter is the same instance the board
        // already holds, so both work on one bar.
        var gameplay = UiFactory.Child(rt, "Gameplay", typeof(PuzzleGameplayPresenter)).GameObject.GetComponent<PuzzleGameplayPresenter>()!;
        gameplay.PuzzleBoardPresenter = board;
        gameplay.PuzzleShapesPresenter = shapes;
        gameplay.PuzzleIqProgressBarView = meter;
        canvas.PuzzleGameplayPresenter = gameplay;
        // Created after the board and the bank, so whatever is put into it draws over both.
        board.AnimatedObjectsContainer = UiFactory.Stretch(UiFactory.Child(rt, "AnimatedObjects"));
        canvas.CompletedBanner = BuildBanner(rt);
        // The settings card opens over the board and the bank.
        canvas.SettingsMenu.Transform.SetAsLastSibling();
        return root;
    }

    /// <summary>
    /// Anchor and pivot are both the top centre, so the offset of -12 puts the panel from 12 to 96
    /// units below the top edge.
    /// </summary>
    private static PuzzleIqProgressBarView BuildMeter(RectTransform root)
    {
        var panel = UiFactory.Child(root, "IqMeter", typeof(PuzzleIqProgressBarView));
        UiFactory.Place(panel, new Vector2(0.5f, 1f), new Vector2(330f, 84f), new Vector2(0f, -12f), new Vector2(0.5f, 1f));
        UiFactory.Stretch(HomeArt.PanelRect(panel, "Back", 20f).RectTransform);
        var caption = UiFactory.Label(panel, "Caption", "IQ", 18f, HomeArt.SoftInk);
        UiFactory.Place(caption.RectTransform, new Vector2(0.5f, 1f), new Vector2(300f, 26f), new Vector2(0f, -4f), new Vector2(0.5f, 1f));
        // The frame is the dark track, the bar's parent rectangle and the parent of the fill, the
        // sequences and the number. The number is added after the fill so that it draws over it.
        var frame = UiFactory.Rect(panel, "Bar", new Color(0.07f, 0.08f, 0.18f), 14f);
        UiFactory.Place(frame.RectTransform, new Vector2(0.5f, 0f), new Vector2(290f, 32f), new Vector2(0f, 12f), new Vector2(0.5f, 0f));
        var bar = frame.GameObject.AddComponent<ProgressBarHorizontal>();
        bar.ParentRectTransform = frame.RectTransform;
        var fill = UiFactory.Add<TileGraphic>(frame.RectTransform, "Fill");
        UiFactory.Stretch(fill.RectTransform);
        fill.Top = HomeArt.OrangeTop;
        fill.Bottom = HomeArt.OrangeBottom;
        fill.Roundness = 0.5f;
        fill.Shine = false;
        bar.FillTransform = fill.RectTransform;
        var view = panel.GameObject.GetComponent<PuzzleIqProgressBarView>()!;
        view.ProgressBar = bar;
        // Both sequences drive the same bar and differ only in length: half a second to grow, 0.3
        // to shrink.
        view.IncreaseBarSequencer = BarSequence(frame.RectTransform, "IncreaseBar", bar, 0.5f);
        view.DecreaseBarSequencer = BarSequence(frame.RectTransform, "DecreaseBar", bar, 0.3f);
        view.ProgressText = UiFactory.Label(frame.RectTransform, "Value", "100/160", 20f, Color.White);
        UiFactory.Stretch(view.ProgressText.RectTransform);
        return view;
    }

    /// <summary>
    /// The sequence holds this single fill action, so the seconds given are the length of the whole
    /// animation.
    /// </summary>
    private static SequencerController BarSequence(RectTransform parent, string name, ProgressBar bar, float seconds)
    {
        var fill = new SequencerProgressBarAction { Duration = seconds, IsWaitUntilFinish = true };
        fill.AddTarget(bar);
        return SequenceFactory.Create(parent, name, fill);
    }

    /// <summary>
    /// The panel is an earlier sibling of the holder and not its parent, so it draws behind the
    /// board and stays put when the holder is moved or scaled. Both are placed 110 above the
    /// centre; changing one offset alone would pull the board off its panel.
    /// </summary>
    private static PuzzleBoardPresenter BuildBoard(RectTransform root, PuzzleIqProgressBarView meter)
    {
        var back = HomeArt.PanelRect(root, "BoardBack", 28f);
        UiFactory.Place(back.RectTransform, new Vector2(0.5f, 0.5f), BoardArea + new Vector2(24f, 24f), new Vector2(0f, 110f));
        var holder = UiFactory.Child(root, "BoardHolder");
        UiFactory.Place(holder, new Vector2(0.5f, 0.5f), BoardArea, new Vector2(0f, 110f));
        var area = UiFactory.Child(holder, "Board", typeof(PuzzleBoardPresenter));
        UiFactory.Place(area, new Vector2(0.5f, 0.5f), BoardArea, Vector2.Zero);
        var board = area.GameObject.GetComponent<PuzzleBoardPresenter>()!;
        board.PuzzleBackgroundImage = UiFactory.Add<Image>(area, "Picture");
        // The picture and the cells container get a shared centre but no extent, so the picture
        // covers nothing until it is given a size.
        UiFactory.Place(board.PuzzleBackgroundImage.RectTransform, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        board.CellsContainer = UiFactory.Child(area, "Cells");
        UiFactory.Place(board.CellsContainer, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        board.PuzzleIqProgressBarView = meter;
        return board;
    }

    /// <summary>
    /// Two results leave this method because they have different owners: the presenter goes to the
    /// gameplay presenter, the refresh button to the canvas.
    /// </summary>
    private static PuzzleShapesPresenter BuildBank(RectTransform root, out Button refresh)
    {
        var back = HomeArt.PanelRect(root, "BankBack", 26f);
        UiFactory.Place(back.RectTransform, new Vector2(0.5f, 0f), BankSize, new Vector2(0f, 40f), new Vector2(0.5f, 0f));
        var area = UiFactory.Child(root, "Bank", typeof(PuzzleShapesPresenter));
        UiFactory.Place(area, new Vector2(0.5f, 0f), BankSize - new Vector2(20f, 0f), new Vector2(0f, 40f), new Vector2(0.5f, 0f));
        var shapes = area.GameObject.GetComponent<PuzzleShapesPresenter>()!;
        var scroll = UiFactory.Add<PuzzleBankScrollView>(area, "Scroll");
        UiFactory.Stretch(scroll.RectTransform);
        // The scroll rectangle is its own viewport, and this mask cuts off the pieces scrolled
        // past its edges.
        scroll.GameObject.AddComponent<RectMask2D>();
        scroll.Viewport = scroll.RectTransform;
        var content = UiFactory.Child(scroll.Transform, "Content", typeof(HorizontalLayoutGroup), typeof(ContentSizeFitter));
        // The width starts at zero and follows the preferred width of the row through the fitter,
        // so it grows with the pieces. Anchor and pivot at the left middle make it grow to the
        // right. The height stays the bank's, as only the horizontal fit is set.
        UiFactory.Place(content, new Vector2(0f, 0.5f), new Vector2(0f, BankSize.Y), Vector2.Zero, new Vector2(0f, 0.5f));
        content.GameObject.GetComponent<ContentSizeFitter>()!.HorizontalFit = FitMode.PreferredSize;
        content.GameObject.GetComponent<HorizontalLayoutGroup>()!.ChildAlignment = TextAnchor.MiddleLeft;
        scroll.Content = content;
        shapes.ShapeBankContainer = content;
        shapes.ScrollRect = scroll;

        refresh = HomeArt.BevelButton(root, "Refresh", "REFRESH", HomeArt.GreenTop, HomeArt.GreenBottom, 0.5f, 20f, out var face, out _);
        // The bank's panel reaches from 40 to 250 above the bottom edge, so at 262 the button
        // stands 12 above it. Changing the bank's height means moving this too.
        UiFactory.Place(face.RectTransform, new Vector2(0.5f, 0f), new Vector2(150f, 46f), new Vector2(0f, 262f), new Vector2(0.5f, 0f));
        return shapes;
    }

    private static CanvasGroup BuildBanner(RectTransform root)
    {
        // In place of the IQ bar, so the solved picture stays in view; on a layer of its own, over the bank's pieces.
        var holder = UiFactory.Child(root, "CompletedBanner", typeof(Canvas), typeof(CanvasGroup));
        // Same anchor and offset as the meter, and 380 by 90 against its 330 by 84, so the banner
        // covers the meter completely.
        UiFactory.Place(holder, new Vector2(0.5f, 1f), new Vector2(380f, 90f), new Vector2(0f, -12f), new Vector2(0.5f, 1f));
        var layer = holder.GameObject.GetComponent<Canvas>()!;
        // The layer name counts only with this on; otherwise a nested canvas sorts along with its
        // parent.
        layer.OverrideSorting = true;
        layer.SortingLayerName = CanvasLayers.UiTopTop;
        var ribbon = UiFactory.Add<TileGraphic>(holder, "Ribbon");
        UiFactory.Stretch(ribbon.RectTransform);
        ribbon.Top = HomeArt.OrangeTop;
        ribbon.Bottom = HomeArt.OrangeBottom;
        ribbon.Roundness = 0.3f;
        ribbon.Outline = new Color(1f, 1f, 1f, 0.45f);
        var label = UiFactory.Label(ribbon.RectTransform, "Title", "PUZZLE SOLVED!", 38f, Color.White);
        UiFactory.Stretch(label.RectTransform);
        var group = holder.GameObject.GetComponent<CanvasGroup>()!;
        // The banner is hidden twice, by zero alpha and by the inactive object, so showing it
        // takes both raising the alpha and activating the holder. With raycasts off it lets
        // presses through to what lies under it.
        group.Alpha = 0f;
        group.BlocksRaycasts = false;
        holder.GameObject.SetActive(false);
        return group;
    }
}
