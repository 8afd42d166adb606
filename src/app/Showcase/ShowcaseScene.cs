/*
 * Assembles the showcase's object tree in code and hands its main parts back as a ShowcaseView.
 * Build makes the canvas, then the backdrop, header, board and tile, in an order that also decides
 * what draws on top. BuildBoard comes before BuildTile because the tile needs the board for its
 * cell positions and the effect for its landing burst. Once the tree stands, the layout sizes the
 * board, a forced canvas update places the cells, and only then can the tile be put in its cell.
 * After that the components run on their own.
 */
using System.Numerics;
using Kubrano.Engine.Audio;
using Kubrano.Engine.Core;
using Kubrano.Engine.Particles;
using Kubrano.Engine.UI;
using Kubrano.Engine.UI.Events;
using Kubrano.Engine.UI.Layout;
using KubranoGame.Views;
using KubranoGame.Views.Art;

namespace Kubrano.Showcase;

/// <summary>Builds the stand-in scene the window shows until the app's screens exist, on the engine's UI toolkit.</summary>
public static class ShowcaseScene
{
    public const string Title = "Kubrano";
    public const string Hint = "Drag the tile onto another cell";

    /// <summary>
    /// At this size ShowcaseLayout takes its tall branch: the smaller of 540 - 42 = 498 and 960 *
    /// 0.56 = 537.6 is 498, so the board's scale is exactly 1.
    /// </summary>
    public static readonly Vector2 ReferenceResolution = new(540f, 960f);

    /// <summary>
    /// Eight cells, seven gaps and two paddings must add up to ShowcaseLayout.BoardSide: 432 + 42 +
    /// 24 = 498. Change one of these and the others have to follow, or the grid no longer fills the
    /// panel.
    /// </summary>
    public const float CellSize = 54f;
    public const float CellSpacing = 6f;
    public const int BoardPadding = 12;

    private static readonly Color BackdropTop = new(0.2f, 0.24f, 0.42f);
    private static readonly Color BackdropBottom = new(0.06f, 0.07f, 0.15f);
    private static readonly Color TitleColor = new(1f, 0.95f, 0.86f);
    private static readonly Color HintColor = new(0.76f, 0.8f, 0.95f);
    private static readonly Color RimColor = new(1f, 1f, 1f, 0.07f);
    private static readonly Color PanelColor = new(0.11f, 0.13f, 0.26f);
    private static readonly Color CellColor = new(0.25f, 0.29f, 0.48f);
    private static readonly Color ShadowColor = new(0f, 0f, 0f, 0.45f);
    private static readonly Color TileBase = new(0.86f, 0.42f, 0.14f);
    private static readonly Color TileFace = new(1f, 0.67f, 0.27f);
    private static readonly Color TileShine = new(1f, 1f, 1f, 0.3f);
    private static readonly Color SparkHot = new(1f, 0.97f, 0.8f);
    private static readonly Color SparkWarm = new(1f, 0.62f, 0.2f);

    /// <summary>
    /// Needs a current audio system, because BuildBoard looks up its mixer group. Each call creates
    /// another event system and canvas.
    /// </summary>
    public static ShowcaseView Build()
    {
        _ = new GameObject("EventSystem", typeof(EventSystem));

        var canvasObject = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler), typeof(GraphicRaycaster));
        var canvas = canvasObject.GetComponent<Canvas>()!;
        var scaler = canvasObject.GetComponent<CanvasScaler>()!;
        scaler.UiScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = ReferenceResolution;
        // The whole reference area stays on screen; extra room goes to the wider or taller side.
        scaler.ScreenMatchMode = ScreenMatchMode.Expand;
        var root = canvas.RectTransform;

        var backdrop = UiFactory.Add<GradientBackdrop>(root, "Backdrop");
        UiFactory.Stretch(backdrop.RectTransform);
        backdrop.Top = BackdropTop;
        backdrop.Bottom = BackdropBottom;
        backdrop.RaycastTarget = false;

        var header = UiFactory.Child(root, "Header");
        var title = Label(header, "Title", Title, 72f, TitleColor, top: 0f, height: 90f);
        var hint = Label(header, "Hint", Hint, 24f, HintColor, top: 100f, height: 40f);

        var (board, effect) = BuildBoard(root);
        var tile = BuildTile(board, effect);

        var layout = canvasObject.AddComponent<ShowcaseLayout>();
        layout.Header = header;
        layout.Board = board.RectTransform;
        // The layout had no header or board when it was added, so any earlier Arrange returned
        // without doing anything; this call does the first real placement.
        layout.Arrange();
        // The grid has to place its cells before PlaceAt, which reads the cell's centre from the
        // last layout.
        Canvas.ForceUpdateCanvases();
        tile.PlaceAt(tile.Column, tile.Row);
        return new ShowcaseView(canvas, layout, title, hint, board, tile, effect);
    }

    private static (BoardView Board, DropEffect Effect) BuildBoard(RectTransform parent)
    {
        var board = UiFactory.Child(parent, "Board", typeof(BoardView)).GameObject.GetComponent<BoardView>()!;
        var rt = board.RectTransform;
        rt.SizeDelta = new Vector2(ShowcaseLayout.BoardSide, ShowcaseLayout.BoardSide);

        // Added before the panel, which covers all but the rim's outer 6 units; its radius of 28
        // is the panel's 22 plus those 6, so the corners run parallel.
        var rim = UiFactory.Add<Image>(rt, "Rim");
        UiFactory.Stretch(rim.RectTransform, -6f);
        rim.Color = RimColor;
        rim.CornerRadius = 28f;
        rim.RaycastTarget = false;

        var panel = UiFactory.Add<Image>(rt, "Panel");
        UiFactory.Stretch(panel.RectTransform);
        panel.Color = PanelColor;
        panel.CornerRadius = 22f;
        panel.RaycastTarget = false;

        var grid = UiFactory.Add<GridLayoutGroup>(rt, "Cells");
        UiFactory.Stretch(grid.RectTransform);
        grid.CellSize = new Vector2(CellSize, CellSize);
        grid.Spacing = new Vector2(CellSpacing, CellSpacing);
        grid.Padding = new RectOffset(BoardPadding, BoardPadding, BoardPadding, BoardPadding);
        grid.ChildAlignment = TextAnchor.MiddleCenter;
        // Filling rows from the lower left matches BoardView.Cell, which looks a cell up at row *
        // Columns + column. Another corner or axis would send the tile to the wrong cells.
        grid.StartCorner = GridCorner.LowerLeft;
        grid.StartAxis = GridAxis.Horizontal;
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = BoardView.Columns;

        var cells = new RectTransform[BoardView.Columns * BoardView.Rows];
        for (var i = 0; i < cells.Length; i++)
        {
            // Index 35 gives column 35 % 8 = 3 and row 35 / 8 = 4, the tile's starting cell.
            var cell = UiFactory.Add<Image>(grid.RectTransform, $"Cell {i % BoardView.Columns},{i / BoardView.Columns}");
            cell.Color = CellColor;
            cell.CornerRadius = 10f;
            cell.RaycastTarget = false;
            cells[i] = cell.RectTransform;
        }
        // Throws unless the array holds exactly 64 cells.
        board.SetCells(cells);

        // Made inactive so the particle system does not start on its own before it is set up.
        var effectObject = new GameObject("DropEffect", typeof(RectTransform));
        effectObject.SetActive(false);
        // The effect must sit directly under the board: PlayAt takes a point in the parent's
        // space, and the tile passes it a cell centre in the board's space.
        effectObject.Transform.SetParent(rt, false);
        var particles = effectObject.AddComponent<ParticleSystem>();
        SetUpSparks(particles);
        var renderer = effectObject.AddComponent<Pellomard.TechArt.UI.Particles.ParticleSystemCanvasRenderer>();
        renderer.Texture = ParticleTextures.SoftCircle;
        renderer.RaycastTarget = false;
        var sound = effectObject.AddComponent<AudioSource>();
        sound.PlayOnAwake = false;
        sound.OutputAudioMixerGroup = AudioSystem.Current.Mixer.FindGroup(AudioMixer.GameplayGroupName);
        var effect = effectObject.AddComponent<DropEffect>();
        effect.Clip = ClipSynth.Chirp("TileDrop", Waveform.Triangle, 520f, 880f, 0.14f, Envelope.Pluck, 0.7f);
        ((RectTransform)effectObject.Transform).SizeDelta = new Vector2(CellSize, CellSize);
        effectObject.SetActive(true);
        return (board, effect);
    }

    private static void SetUpSparks(ParticleSystem particles)
    {
        var main = particles.Main;
        // The burst is started by DropEffect.PlayAt when a tile lands.
        main.PlayOnAwake = false;
        main.Loop = false;
        main.Duration = 0.2f;
        main.StartLifetime = new MinMaxValue(0.35f, 0.7f);
        main.StartSpeed = new MinMaxValue(140f, 340f);
        main.StartSize = new MinMaxValue(12f, 24f);
        main.StartColor = new MinMaxColor(SparkHot, SparkWarm);
        main.MaxParticles = 64;
        var emission = particles.Emission;
        // No steady stream: all 28 sparks leave at time 0, well under the cap of 64, and PlayAt
        // clears the previous burst first.
        emission.RateOverTime = 0f;
        emission.SetBursts(new Burst(0f, 28));
        var shape = particles.Shape;
        shape.ShapeType = ParticleShapeType.Circle;
        // 54 * 0.35 = 18.9 units, so sparks start on a ring inside the cell, whose half width is
        // 27.
        shape.Radius = CellSize * 0.35f;
        shape.EmitFromEdge = true;
        particles.SizeOverLifetime.Enabled = true;
        particles.SizeOverLifetime.StartMultiplier = 1f;
        particles.SizeOverLifetime.EndMultiplier = 0.3f;
        particles.ColorOverLifetime.Enabled = true;
        // Sparks stay opaque for 55% of their life, then fade out; one that lives 0.7 seconds
        // starts fading at 0.385.
        particles.ColorOverLifetime.Gradient = new ParticleGradient(
            new GradientKey(0f, Color.White), new GradientKey(0.55f, Color.White), new GradientKey(1f, Color.White.WithAlpha(0f)));
    }

    private static DraggableTile BuildTile(BoardView board, DropEffect effect)
    {
        // A direct child of the board, so its local position is in the space CellCentre returns.
        // It starts last, at index 4 after rim, panel, cells and effect; taking the effect's index
        // 3 moves the effect to 4.
        var rt = UiFactory.Child(board.RectTransform, "Tile", typeof(DraggableTile));
        rt.SizeDelta = new Vector2(CellSize, CellSize);
        // Drawn over the cells and under the sparks.
        rt.SetSiblingIndex(effect.Transform.GetSiblingIndex());
        var tile = rt.GameObject.GetComponent<DraggableTile>()!;

        var shadow = UiFactory.Add<Image>(rt, "Shadow");
        UiFactory.Stretch(shadow.RectTransform);
        shadow.RectTransform.AnchoredPosition = new Vector2(5f, -9f);
        shadow.Color = ShadowColor;
        shadow.CornerRadius = 12f;
        shadow.RaycastTarget = false;
        // Hidden until OnBeginDrag lifts the tile.
        shadow.GameObject.SetActive(false);

        // The one image of the tile that is left as a raycast target, so it is what the pointer
        // grabs.
        var baseImage = UiFactory.Add<Image>(rt, "Base");
        UiFactory.Stretch(baseImage.RectTransform);
        baseImage.Color = TileBase;
        baseImage.CornerRadius = 11f;

        var face = UiFactory.Add<Image>(rt, "Face");
        UiFactory.Stretch(face.RectTransform);
        // Raising the lower edge by 12% leaves a strip of about 6.5 units of the darker base
        // showing, which reads as the tile's thickness.
        face.RectTransform.AnchorMin = new Vector2(0f, 0.12f);
        face.Color = TileFace;
        face.CornerRadius = 11f;
        face.RaycastTarget = false;

        var shine = UiFactory.Add<Image>(rt, "Shine");
        UiFactory.Stretch(shine.RectTransform);
        shine.RectTransform.AnchorMin = new Vector2(0.16f, 0.62f);
        shine.RectTransform.AnchorMax = new Vector2(0.84f, 0.86f);
        shine.Color = TileShine;
        shine.CornerRadius = 5f;
        shine.RaycastTarget = false;

        // Must be set before PlaceAt, which skips the move when there is no board.
        tile.Board = board;
        tile.Effect = effect;
        tile.Shadow = shadow.GameObject;
        return tile;
    }

    /// <summary>
    /// Spans the header's width and hangs from its top edge; y points up, so the distance down is
    /// negated. The title covers 0 to 90 and the hint 100 to 140, both within the header's height
    /// of 150.
    /// </summary>
    private static TextLabel Label(RectTransform header, string name, string text, float size, Color color, float top, float height)
    {
        var label = UiFactory.Add<TextLabel>(header, name);
        var rt = label.RectTransform;
        rt.AnchorMin = new Vector2(0f, 1f);
        rt.AnchorMax = new Vector2(1f, 1f);
        rt.Pivot = new Vector2(0.5f, 1f);
        rt.SizeDelta = new Vector2(0f, height);
        rt.AnchoredPosition = new Vector2(0f, -top);
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = TextAnchor.MiddleCenter;
        label.RaycastTarget = false;
        return label;
    }
}
