/*
 * Builds the whole game screen as a tree of objects in code and returns it as a GameCanvas ready
 * for a level to be started on it. Build makes the canvas, then calls one builder per screen part;
 * each creates its objects, fills in its presenter's fields and hands the presenter back to be
 * linked to the others. The order of calls matters twice over: later siblings draw above earlier
 * ones, and later parts take earlier results as arguments. The class holds only constants, so what
 * is built lives on the canvas and its presenters.
 */
using System.Numerics;
using Kubrano.Engine.Animation;
using Kubrano.Engine.Core;
using Kubrano.Engine.Reactive;
using Kubrano.Engine.UI;
using Kubrano.Engine.UI.Events;
using Kubrano.Engine.UI.Layout;
using KubranoGame.LiveOpsEvents.MagicPots;
using KubranoGame.LiveOpsEvents.PaperPlane;
using KubranoGame.Rules.Services;
using KubranoGame.Rules.Settings;
using KubranoGame.Rules.Templates;
using KubranoGame.Sequencers.Feedback;
using KubranoGame.Sequencers.GameplayEventGraph;
using KubranoGame.Services;
using KubranoGame.Sound;
using KubranoGame.Views;
using KubranoGame.Views.Art;
using KubranoGame.Views.Boosters;
using KubranoGame.Views.Effects;
using KubranoGame.Views.Hud;
using KubranoGame.Views.Settings;
using KubranoGame.Views.Shapes;
using Sequencer.Actions;

namespace KubranoGame.Presenters.Level;

/// <summary>
/// The game screen, authored as code: backdrop, top bar with the level, the moves and the goals, the board strip,
/// the tray of three slots, banners, and the animated-objects layer.
/// </summary>
public static class GameCanvasBuilder
{
    /// <summary>
    /// Sizes and offsets below are in units of this 540 by 960 screen, which the scaler fits to the
    /// window. KeepToColumn also takes X as the width of the content column, so changing it shifts
    /// what that method re-anchors.
    /// </summary>
    public static readonly Vector2 ReferenceResolution = new(540f, 960f);
    /// <summary>
    /// Side of the board area and of the banner area over it. At 960 high, with its centre 40 above
    /// the middle, the area spans 180 to 700 from the top: 12 below the top bar's end at 168, and
    /// 22 above the tray, which starts at 722. A larger side eats into both gaps.
    /// </summary>
    public const float BoardAreaSide = 520f;
    /// <summary>
    /// Side of one tray slot. Three make 504, which fits the 540 width, and the tray's top edge
    /// ends at 70 + 168 = 238 from the bottom.
    /// </summary>
    public const float TraySlotSide = 168f;

    /// <summary>How far down from the window's top the bar of the level, the moves and the goals reaches.</summary>
    public const float TopBarBottom = 168f;

    private static readonly Color Ink = new(1f, 0.96f, 0.88f);
    private static readonly Color SoftInk = new(0.76f, 0.8f, 0.95f);
    private static readonly Color Panel = new(0.12f, 0.14f, 0.3f, 0.92f);

    /// <summary>
    /// What the screen is wired to. Two members may be null: without Composer the boards are
    /// injected with null in its place, and without Sound no settings menu is built and the magic
    /// pots view gets the NullGameplaySoundPlayer.
    /// </summary>
    public sealed record Services(
        CoreGameService Game,
        CoreGameData Data,
        ICoreGameRemoteConfig Settings,
        SpawnService Spawn,
        MainGameplayComposer? Composer,
        IMessageBroker AppBroker,
        SoundManagerService? Sound = null);

    /// <summary>
    /// Call it once per screen: each call creates a new canvas with its own presenters and board
    /// pool. It does not start a level; LevelRunner does that afterwards through the returned
    /// canvas.
    /// </summary>
    public static GameCanvas Build(Services services)
    {
        CanvasLayers.Define();
        // The event system is shared, so one is made only when none is current; building a second
        // canvas reuses the first one.
        if (EventSystem.Current == null) _ = new GameObject("EventSystem", typeof(EventSystem));
        var canvasObject = new GameObject("GameCanvas", typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler), typeof(GraphicRaycaster), typeof(GameCanvas));
        var scaler = canvasObject.GetComponent<CanvasScaler>()!;
        scaler.UiScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = ReferenceResolution;
        scaler.ScreenMatchMode = ScreenMatchMode.Expand;
        var canvas = canvasObject.GetComponent<GameCanvas>()!;
        var root = canvas.RectTransform;

        var backdrop = UiFactory.Add<GradientBackdrop>(root, "Backdrop");
        // The performance panel switches the backdrop off to see what it costs.
        backdrop.GameObject.AddComponent<KubranoGame.Debug.ToggleableDebugObject>();
        UiFactory.Stretch(backdrop.RectTransform);
        backdrop.Top = new Color(0.22f, 0.26f, 0.46f);
        backdrop.Bottom = new Color(0.06f, 0.07f, 0.15f);
        var pattern = UiFactory.Add<BackdropPattern>(backdrop.RectTransform, "Pattern");
        UiFactory.Stretch(pattern.RectTransform);

        var top = UiFactory.Child(root, "TopBar");
        // The bar hangs 8 below the window's top and is 168 - 8 = 160 high, so its lower edge
        // lands on TopBarBottom. Keep the two 8s equal if either changes.
        UiFactory.Place(top, new Vector2(0.5f, 1f), new Vector2(520f, TopBarBottom - 8f), new Vector2(0f, -8f), new Vector2(0.5f, 1f));
        canvas.LevelTitle = UiFactory.Label(top, "Level", "Level", 26f, SoftInk);
        UiFactory.Place(canvas.LevelTitle.RectTransform, new Vector2(0.5f, 1f), new Vector2(520f, 34f), Vector2.Zero, new Vector2(0.5f, 1f));

        var moves = BuildMoves(top);
        var goals = BuildGoals(top, services);

        var boardArea = UiFactory.Child(root, "BoardArea", typeof(BoardsPresenter));
        UiFactory.Place(boardArea, new Vector2(0.5f, 0.5f), new Vector2(BoardAreaSide, BoardAreaSide), new Vector2(0f, 40f));
        // Three nested transforms keep separate jobs apart: BoardArea holds the place on screen
        // and is scaled by the intro, ShakeRoot is handed to the shaker, and Strip holds the
        // boards. Merging them would let the intro and a shake act on the same transform.
        var shakeRoot = UiFactory.Stretch(UiFactory.Child(boardArea, "ShakeRoot"));
        var strip = UiFactory.Child(shakeRoot, "Strip");
        UiFactory.Place(strip, new Vector2(0.5f, 0.5f), new Vector2(BoardAreaSide, BoardAreaSide), Vector2.Zero);
        var boards = boardArea.GameObject.GetComponent<BoardsPresenter>()!;
        boards.BoardContainer = strip;
        canvas.BoardShaker = BoardShaker.Create(shakeRoot);

        var poolObject = new GameObject("BoardsPool", typeof(RectTransform), typeof(BoardsPool));
        poolObject.Transform.SetParent(root, false);
        var pool = poolObject.GetComponent<BoardsPool>()!;
        pool.BoardsContainer = poolObject.Transform;
        // Runs when the pool needs a board, not here. It reads canvas.AnimatedObjects and the
        // board area's raycaster at that moment, and both are set further down in Build, so a
        // board created before those steps would miss them.
        pool.BoardPresenterTemplate = parent =>
        {
            var board = BoardPresenterTemplate.Create(parent);
            board.AppBroker = services.AppBroker;
            board.Inject(services.Game, services.Settings);
            board.Inject(services.Game, services.Spawn, services.Composer);
            board.FallbackEffectsContainer = canvas.AnimatedObjects;
            board.GraphicRaycaster = boardArea.GameObject.GetComponent<GraphicRaycaster>();
            return board;
        };
        boards.InjectBoardPool(pool, services.Spawn);

        var shapes = BuildTray(root, services);
        // Created after the backdrop, the top bar and the tray so that it covers them; what is
        // added to the root later, such as the hint and the booster bar, draws above it undimmed.
        var dim = BuildBoosterDim(root);
        // The board stays above the dim: a selected booster is used on its cells.
        boardArea.SetAsLastSibling();

        // Spans the full screen and comes after the board and the tray, so that objects animated
        // in it pass over both. The banners are created next and so draw above it.
        var animated = UiFactory.Stretch(UiFactory.Child(root, "AnimatedObjects"));
        canvas.AnimatedObjects = animated;

        var banners = BuildBanners(root);

        // The gameplay presenter ties the parts together, so it is made only once the tray, the
        // boards, the dim and the banners exist. Its booster table is filled by the two booster
        // builders that follow.
        var gameplay = UiFactory.Child(root, "Gameplay", typeof(GameplayPresenter)).GameObject.GetComponent<GameplayPresenter>()!;
        gameplay.ShapesPresenter = shapes;
        gameplay.BoardsPresenter = boards;
        gameplay.BoardShaker = canvas.BoardShaker;
        gameplay.TopContainer = top.GameObject;
        gameplay.DarkImage = dim;
        gameplay.BoosterHintView = BuildBoosterHint(root);
        gameplay.Inject(services.Game, services.Spawn);

        // Regular boosters go first: both builders fill gameplay.Boosters and skip a name already
        // in it, so a name taken here gets no second view from BuildSuperBoosters.
        var boosterBar = BuildBoosters(root, gameplay, services);
        BuildSuperBoosters(boosterBar, gameplay, banners, services, root);
        // Without sound canvas.SettingsMenu is left unset, which is why the click set-up below
        // checks it for null.
        if (services.Sound != null)
        {
            // The menu opens under the top bar, so that the moves and the goals stay in sight.
            canvas.SettingsMenu = SettingsMenuBuilder.Build(root, TopBarBottom + 8f - (14f + SettingsMenuBuilder.ButtonSide));
            KeepToColumn((RectTransform)canvas.SettingsMenu.Transform);
            canvas.SettingsMenu.Inject(services.Sound, services.AppBroker);
            gameplay.SettingsButtonController = canvas.SettingsMenu;
        }

        gameplay.QuitButton = BuildQuitButton(root);
        // The canvas's own raycaster is off while it is shown; the controls take clicks through canvases of their own.
        TakeClicks(canvas, (RectTransform)gameplay.QuitButton.Transform.Parent!);
        if (canvas.SettingsMenu != null) TakeClicks(canvas, canvas.SettingsMenu.RectTransform);
        TakeClicks(canvas, boosterBar);
        // The cells answer taps while a booster is chosen.
        TakeClicks(canvas, boardArea);

        // Gives the six presenters what they share. The more specific Inject calls for the tray,
        // the goals and the gameplay presenter have already run by now, and canvas.Presenters
        // receives them in the order listed here.
        foreach (var presenter in new BasePresenter[] { boards, shapes, gameplay, moves, banners, goals })
        {
            presenter.AppBroker = services.AppBroker;
            presenter.Inject(services.Game, services.Settings);
            canvas.Presenters.Add(presenter);
        }

        canvas.BoardsPresenter = boards;
        canvas.ShapesPresenter = shapes;
        canvas.GameplayPresenter = gameplay;
        canvas.MovesPresenter = moves;
        canvas.BannersPresenter = banners;
        canvas.RewardCollectPresenter = goals;
        canvas.BoardsPool = pool;
        canvas.Spawn = services.Spawn;
        canvas.MagicPotsGameView = MagicPotsGameViewTemplate.Create(root, animated, (IGameplaySoundPlayer?)services.Sound ?? NullGameplaySoundPlayer.Instance);
        BuildIntro(canvas, boardArea, shapes.Transform);
        // Settles the layout before the canvas is handed back, so that positions read right after
        // Build are final and not those from before the first layout pass.
        Canvas.ForceUpdateCanvases();
        return canvas;
    }

    // The board pops in and the tray rises into place; the default state is both at rest.
    private static void BuildIntro(GameCanvas canvas, Transform board, Transform tray)
    {
        // The board grows from 0.85 past full size to 1.02 and settles at 1. The last key must
        // stay at 1, or the board would be left off scale once the intro ends.
        var pop = new SequencerScaleAction
        {
            Duration = 0.35f,
            ScaleCurve = new AnimationCurve(new Keyframe(0f, 0.85f), new Keyframe(0.7f, 1.02f), new Keyframe(1f, 1f)),
        };
        pop.AddTarget(board);
        // The tray's rise is a change of scale from 0.7 to 1, not a move, so its position is
        // untouched.
        var rise = new SequencerScaleAction
        {
            Duration = 0.3f,
            ScaleCurve = new AnimationCurve(new Keyframe(0f, 0.7f), new Keyframe(1f, 1f)),
        };
        rise.AddTarget(tray);
        canvas.IntroSequencer = SequenceFactory.Create(canvas.Transform, "Intro", pop, rise);
        // A very short action with a flat curve at 1 sets both targets to full size, which gives a
        // way to the resting state without playing the intro.
        var rest = new SequencerScaleAction { Duration = 0.01f, ScaleCurve = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(1f, 1f)) };
        rest.AddTarget(board);
        rest.AddTarget(tray);
        canvas.IntroDefaultSequencer = SequenceFactory.Create(canvas.Transform, "IntroDefault", rest);
    }

    private static MovesPresenter BuildMoves(RectTransform top)
    {
        var panel = UiFactory.Child(top, "Moves", typeof(MovesPresenter), typeof(HudAnimator));
        UiFactory.Place(panel, new Vector2(0f, 1f), new Vector2(130f, 110f), new Vector2(0f, -42f), new Vector2(0f, 1f));
        UiFactory.Stretch(UiFactory.Rect(panel, "Back", Panel, 18f).RectTransform);
        var caption = UiFactory.Label(panel, "Caption", "MOVES", 18f, SoftInk);
        UiFactory.Place(caption.RectTransform, new Vector2(0.5f, 1f), new Vector2(130f, 28f), new Vector2(0f, -8f), new Vector2(0.5f, 1f));
        var number = UiFactory.Display(UiFactory.Label(panel, "Count", "0", 48f, Ink));
        UiFactory.Place(number.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(130f, 60f), new Vector2(0f, -12f));
        var increase = UiFactory.Label(panel, "Increase", string.Empty, 22f, new Color(0.6f, 1f, 0.6f));
        // Under the number, clear of the caption above it.
        UiFactory.Place(increase.RectTransform, new Vector2(0.5f, 0f), new Vector2(60f, 24f), new Vector2(0f, 2f), new Vector2(0.5f, 0f));
        var moves = panel.GameObject.GetComponent<MovesPresenter>()!;
        moves.Text = number;
        moves.IncreaseCount = increase;
        moves.Content = panel.GameObject;
        var animator = panel.GameObject.GetComponent<HudAnimator>()!;
        // Only the number is animated; the panel and its caption stay still when the count
        // changes.
        animator.Target = number.RectTransform;
        moves.Animator = animator;
        return moves;
    }

    private static RewardCollectPresenter BuildGoals(RectTransform top, Services services)
    {
        var panel = UiFactory.Child(top, "Goals", typeof(RewardCollectPresenter), typeof(GoalsPanelFit));
        // Centred in the bar's room right of the moves; its width follows its goals.
        UiFactory.Place(panel, new Vector2(1f, 1f), new Vector2(GoalsPanelFit.MaxWidth, 110f), new Vector2(-GoalsPanelFit.MaxWidth / 2f, -42f), new Vector2(0.5f, 1f));
        UiFactory.Stretch(UiFactory.Rect(panel, "Back", Panel, 18f).RectTransform);
        var caption = UiFactory.Label(panel, "Caption", "GOALS", 18f, SoftInk);
        UiFactory.Place(caption.RectTransform, new Vector2(0.5f, 1f), new Vector2(GoalsPanelFit.MinWidth, 28f), new Vector2(0f, -8f), new Vector2(0.5f, 1f));
        var row = UiFactory.Add<HorizontalLayoutGroup>(panel, "Row");
        UiFactory.Place(row.RectTransform, new Vector2(0.5f, 0f), new Vector2(360f, 76f), new Vector2(0f, 6f), new Vector2(0.5f, 0f));
        // This spacing and the 76 wide widgets must match GoalsPanelFit's constants, which work
        // out the card's width from them. Three goals take 3 * 76 + 2 * 8 = 244, plus 28 of
        // padding on each side, so the card becomes 300 wide.
        row.Spacing = 8f;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        row.ChildForceExpandWidth = false;
        row.ChildForceExpandHeight = false;
        // The group only positions the widgets. Each keeps the size GoalWidget gave it, as it is
        // neither resized nor stretched to fill the row.
        row.ChildControlWidth = false;
        row.ChildControlHeight = false;
        panel.GameObject.GetComponent<GoalsPanelFit>()!.Row = row.RectTransform;
        var goals = panel.GameObject.GetComponent<RewardCollectPresenter>()!;
        goals.Container = row.RectTransform;
        goals.RewardCollectorTemplate = parent => GoalWidget(parent, services.Data);

        // A running event's block counts up beside the level's own goals.
        goals.EventGoalsContainer = row.RectTransform;
        goals.EventGoalCollectorTemplate = parent => GoalWidget(parent, services.Data);
        goals.Inject(services.Data);
        return goals;
    }

    /// <summary>One goal: the item's icon, the count still to collect and a done mark.</summary>
    public static RewardCollector GoalWidget(Transform parent, CoreGameData data)
    {
        var rt = UiFactory.Child(parent, "Goal", typeof(RewardCollector), typeof(HudAnimator));
        rt.SizeDelta = new Vector2(76f, 76f);
        var widget = rt.GameObject.GetComponent<RewardCollector>()!;
        var icon = UiFactory.Child(rt, "Icon");
        UiFactory.Place(icon, new Vector2(0.5f, 1f), new Vector2(44f, 44f), new Vector2(0f, -2f), new Vector2(0.5f, 1f));
        widget.BlockContainer = icon;
        widget.Text = UiFactory.Label(rt, "Count", "0", 24f, Ink);
        UiFactory.Place(widget.Text.RectTransform, new Vector2(0.5f, 0f), new Vector2(76f, 28f), new Vector2(0f, 0f), new Vector2(0.5f, 0f));
        var tick = UiFactory.Add<TileGraphic>(rt, "Done");
        UiFactory.Place(tick.RectTransform, new Vector2(0.5f, 0f), new Vector2(28f, 28f), new Vector2(0f, 0f), new Vector2(0.5f, 0f));
        tick.Top = new Color(0.45f, 0.9f, 0.45f);
        tick.Bottom = new Color(0.2f, 0.65f, 0.25f);
        tick.Roundness = 0.5f;
        tick.Glyph = TileGlyph.Star;
        // The mark sits at the bottom centre, on the same spot as the count, so showing both at
        // once would overlap them. It starts hidden.
        tick.GameObject.SetActive(false);
        widget.VCheckmark = tick.GameObject;
        var animator = rt.GameObject.GetComponent<HudAnimator>()!;
        animator.Target = icon;
        widget.Animator = animator;
        // Draws the reward's icon when a reward is assigned to the widget. It looks for the first
        // block template whose own reward has the same template name and shows that block; a
        // reward that no block gives falls through to a gold star.
        widget.RewardView = (reward, container) =>
        {
            var block = data.AllBlockTemplates.FirstOrDefault(t => t is IHasReward { RewardTemplate: { } r } && r.TemplateName == reward.TemplateName);
            if (block != null)
            {
                var view = CellObjectViewCatalog.Create(block, container);
                // Block views are drawn at board cell size, so this scales them to the 44 wide
                // icon. With a cell of 88, for example, the scale would be 0.5.
                view.RectTransform.LocalScale = new Vector3(44f / KubranoGame.Views.Board.BoardMetrics.CellSize);
                return;
            }

            var star = UiFactory.Add<TileGraphic>(container, reward.TemplateName);
            UiFactory.Stretch(star.RectTransform);
            star.Top = new Color(1f, 0.9f, 0.45f);
            star.Bottom = new Color(0.9f, 0.62f, 0.1f);
            star.Glyph = TileGlyph.Star;
        };
        return widget;
    }

    private static ShapesPresenter BuildTray(RectTransform root, Services services)
    {
        var tray = UiFactory.Child(root, "Tray", typeof(ShapesPresenter));
        UiFactory.Place(tray, new Vector2(0.5f, 0f), new Vector2(3f * TraySlotSide, TraySlotSide), new Vector2(0f, 70f), new Vector2(0.5f, 0f));
        // The count comes from ShapesPresenter, but the tray's width and the (i - 1) offsets
        // assume three slots, centred at -168, 0 and 168. Changing TraySlots means changing those
        // as well.
        var slots = new RectTransform[ShapesPresenter.TraySlots];
        for (var i = 0; i < slots.Length; i++)
        {
            // The back is created before its slot so that the shape draws over it. It is 12
            // smaller than the slot, which leaves a gap of 12 between neighbouring backs.
            var back = UiFactory.Rect(tray, "SlotBack" + i, new Color(1f, 1f, 1f, 0.05f), 22f);
            UiFactory.Place(back.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(TraySlotSide - 12f, TraySlotSide - 12f), new Vector2((i - 1) * TraySlotSide, 0f));
            slots[i] = UiFactory.Child(tray, "Slot" + i);
            UiFactory.Place(slots[i], new Vector2(0.5f, 0.5f), new Vector2(TraySlotSide, TraySlotSide), new Vector2((i - 1) * TraySlotSide, 0f));
        }

        // The single-block booster's shape waits here, shown only while that booster is selected.
        var special = UiFactory.Child(root, "SpecialShapes");
        // The same place and size as the tray's middle slot, but a child of the root, so hiding or
        // scaling the tray does not affect it.
        UiFactory.Place(special, new Vector2(0.5f, 0f), new Vector2(TraySlotSide, TraySlotSide), new Vector2(0f, 70f), new Vector2(0.5f, 0f));
        special.GameObject.SetActive(false);
        var shapes = tray.GameObject.GetComponent<ShapesPresenter>()!;
        shapes.SpecialShapes = special.GameObject;
        shapes.SpecialShapesContainer = special;
        shapes.ShapeContainers = slots;
        shapes.ShapeViewTemplate = ShapeViewTemplate.Create;
        shapes.Inject(services.Game, services.Data, services.Spawn);
        return shapes;
    }

    private static RectTransform BuildBoosters(RectTransform root, GameplayPresenter gameplay, Services services)
    {
        var bar = UiFactory.Add<HorizontalLayoutGroup>(root, "Boosters");
        UiFactory.Place(bar.RectTransform, new Vector2(0.5f, 0f), new Vector2(520f, 58f), new Vector2(0f, 8f), new Vector2(0.5f, 0f));
        bar.Spacing = 10f;
        bar.ChildAlignment = TextAnchor.MiddleCenter;
        bar.ChildForceExpandWidth = false;
        bar.ChildForceExpandHeight = false;
        bar.ChildControlWidth = false;
        bar.ChildControlHeight = false;
        foreach (var template in services.Data.BoosterTemplates)
        {
            // Left out are boosters used before the level, those with no target to pick, and
            // repeats: of several templates with one name, the first gets the button.
            if (template is PreGameBoosterTemplate || BoosterTargets.Of(template) == TargetType.None || gameplay.Boosters.ContainsKey(template.BoosterTemplateName)) continue;
            gameplay.Boosters[template.BoosterTemplateName] = BoosterViewTemplate.Create(bar.RectTransform, template);
        }

        return bar.RectTransform;
    }

    /// <summary>The paper planes' charged booster, one per plane template; the presenter shows the one the level plays with.</summary>
    private static void BuildSuperBoosters(RectTransform bar, GameplayPresenter gameplay, BannersPresenter banners, Services services, RectTransform root)
    {
        // Holder shared by the plane boosters, made at the first one found. It staying null also
        // tells the check after the loop that no plane was built and the banner needs no plane
        // icons.
        RectTransform? charges = null;
        foreach (var template in services.Data.BoosterTemplates)
        {
            var name = template.BoosterTemplateName;
            if (name is not (BoosterTemplate.PaperPlaneBoosterTemplate or BoosterTemplate.SuperPaperPlaneBoosterTemplate) || gameplay.Boosters.ContainsKey(name)) continue;
            charges ??= UiFactory.Stretch(UiFactory.Child(root, "PaperPlaneCharges"));
            gameplay.Boosters[name] = SuperBoosterViewTemplate.Create(bar, template, new CoreGameplayService(services.Game), services.AppBroker, charges);
        }

        if (charges == null || banners.LuckyShot == null) return;
        // Both icons are children of the lucky shot banner and start hidden, so one appears only
        // when it is switched on and the banner itself is showing.
        gameplay.RegularPaperPlaneBannerIcon = BannerPlane(banners.LuckyShot.RectTransform, "RegularPlaneIcon", Color.White);
        gameplay.SuperPaperPlaneBannerIcon = BannerPlane(banners.LuckyShot.RectTransform, "SuperPlaneIcon", new Color(1f, 0.85f, 0.4f));
    }

    private static GameObject BannerPlane(RectTransform banner, string name, Color color)
    {
        var icon = UiFactory.Add<PaperPlaneGraphic>(banner, name);
        // Anchored at the middle of the banner's left side and moved 20 outwards, so that the
        // plane hangs over the ribbon's end.
        UiFactory.Place(icon.RectTransform, new Vector2(0f, 0.5f), new Vector2(64f, 46f), new Vector2(-20f, 0f));
        icon.Color = color;
        icon.GameObject.SetActive(false);
        return icon.GameObject;
    }

    /// <summary>Takes the top bar's place while a booster is selected: the booster's mark, its name and what to do.</summary>
    // Dims the screen behind the board, the hint and the booster buttons while a booster is selected.
    private static GameObject BuildBoosterDim(RectTransform root)
    {
        var dim = UiFactory.Rect(root, "BoosterDim", new Color(0f, 0f, 0.05f, 0.55f));
        UiFactory.Stretch(dim.RectTransform);
        dim.GameObject.SetActive(false);
        return dim.GameObject;
    }

    private static BoosterHintView BuildBoosterHint(RectTransform root)
    {
        var panel = UiFactory.Child(root, "BoosterHint", typeof(BoosterHintView));
        // Below the row of the X and settings buttons, which stay in reach while a booster is chosen, and above the board.
        UiFactory.Place(panel, new Vector2(0.5f, 1f), new Vector2(520f, 106f), new Vector2(0f, -64f), new Vector2(0.5f, 1f));
        UiFactory.Stretch(UiFactory.Rect(panel, "Back", Panel, 18f).RectTransform);
        var hint = panel.GameObject.GetComponent<BoosterHintView>()!;
        hint.Icon = UiFactory.Add<TileGraphic>(panel, "Icon");
        UiFactory.Place(hint.Icon.RectTransform, new Vector2(0f, 0.5f), new Vector2(80f, 80f), new Vector2(14f, 0f), new Vector2(0f, 0.5f));
        hint.Icon.Top = new Color(0.45f, 0.5f, 0.85f);
        hint.Icon.Bottom = new Color(0.26f, 0.3f, 0.62f);
        hint.Icon.Roundness = 0.35f;
        hint.Title = UiFactory.Label(panel, "Title", string.Empty, 28f, Ink, TextAnchor.MiddleLeft);
        // The icon ends at 14 + 80 = 94, so the text starts at 108 with a gap of 14 and ends at
        // 508, inside the 520 wide panel. The title fills 8 to 44 from the top and the hint
        // follows directly from 44.
        UiFactory.Place(hint.Title.RectTransform, new Vector2(0f, 1f), new Vector2(400f, 36f), new Vector2(108f, -8f), new Vector2(0f, 1f));
        hint.NameLoc = hint.Title.GameObject.AddComponent<KubranoGame.UI.LocalizedText>();
        var text = UiFactory.Label(panel, "Hint", string.Empty, 20f, SoftInk, TextAnchor.UpperLeft);
        UiFactory.Place(text.RectTransform, new Vector2(0f, 1f), new Vector2(400f, 56f), new Vector2(108f, -44f), new Vector2(0f, 1f));
        text.Wrapping = true;
        hint.HintLoc = text.GameObject.AddComponent<KubranoGame.UI.LocalizedText>();
        panel.GameObject.SetActive(false);
        return hint;
    }

    private static BannersPresenter BuildBanners(RectTransform root)
    {
        var rt = UiFactory.Child(root, "Banners", typeof(BannersPresenter));
        // Same size and offset as the board area, so banners appear over the middle of the board.
        // Move the two together.
        UiFactory.Place(rt, new Vector2(0.5f, 0.5f), new Vector2(BoardAreaSide, BoardAreaSide), new Vector2(0f, 40f));
        var banners = rt.GameObject.GetComponent<BannersPresenter>()!;
        banners.Combo = Banner(rt, "Combo", "COMBO x{amount}", new Color(1f, 0.55f, 0.2f), new Color(0.9f, 0.25f, 0.35f));
        banners.Streak = Banner(rt, "Streak", "STREAK x{amount}", new Color(0.35f, 0.75f, 1f), new Color(0.45f, 0.3f, 0.95f));
        banners.LuckyShot = Banner(rt, "LuckyShot", "LUCKY SHOT {amount}", new Color(1f, 0.9f, 0.35f), new Color(0.95f, 0.6f, 0.1f));
        return banners;
    }

    /// <summary>
    /// Makes one hidden banner; format carries an {amount} mark where the number belongs. The
    /// banners share one spot, so if two show at once the one created later covers the other.
    /// </summary>
    private static BannerView Banner(RectTransform parent, string name, string format, Color top, Color bottom)
    {
        var rt = UiFactory.Child(parent, name, typeof(BannerView), typeof(CanvasGroup), typeof(HudAnimator));
        UiFactory.Place(rt, new Vector2(0.5f, 0.5f), new Vector2(380f, 92f), Vector2.Zero);
        var ribbon = UiFactory.Add<TileGraphic>(rt, "Ribbon");
        UiFactory.Stretch(ribbon.RectTransform);
        ribbon.Top = top;
        ribbon.Bottom = bottom;
        ribbon.Roundness = 0.35f;
        ribbon.Outline = new Color(1f, 1f, 1f, 0.7f);
        ribbon.OutlineWidth = 0.05f;
        var view = rt.GameObject.GetComponent<BannerView>()!;
        view.Text = UiFactory.Label(rt, "Text", string.Empty, 44f, Color.White);
        UiFactory.Stretch(view.Text.RectTransform);
        view.Format = format;
        var animator = rt.GameObject.GetComponent<HudAnimator>()!;
        animator.Target = rt;
        animator.Group = rt.GameObject.GetComponent<CanvasGroup>();
        // Banners lie over the board, so they must let taps through to the cells beneath.
        animator.Group!.BlocksRaycasts = false;
        view.Animator = animator;
        rt.GameObject.SetActive(false);
        return view;
    }

    // A canvas drawn inside the game canvas, with a raycaster that the screen canvas switches on and off with itself.
    private static void TakeClicks(GameCanvas canvas, RectTransform part)
    {
        // Reuses a canvas or raycaster the part already has. The two arrays grow together, so an
        // index means the same part in both; calling this twice for one part would list it twice.
        var inner = part.GameObject.GetComponent<Canvas>() ?? part.GameObject.AddComponent<Canvas>();
        var raycaster = part.GameObject.GetComponent<GraphicRaycaster>() ?? part.GameObject.AddComponent<GraphicRaycaster>();
        canvas.InnerCanvases = [.. canvas.InnerCanvases, inner];
        canvas.InnerGraphicsRayCasters = [.. canvas.InnerGraphicsRayCasters, raycaster];
    }

    /// <summary>
    /// Re-anchors an element placed against a side of a full-screen parent to the same side of the content's column
    /// (the reference width, centred), so that in a wide window it keeps beside the content; the same place otherwise.
    /// </summary>
    public static void KeepToColumn(RectTransform rect)
    {
        // Anchors move to the parent's centre and the offsets absorb the difference. A left edge
        // anchored at 0 with offset 22 becomes 22 - 0.5 * 540 = -248 from the centre, the same
        // place in a 540 wide parent and still 22 inside the column in a wider one. Anchors
        // already at 0.5 add 0, so a second call changes nothing. Vertical placement is kept.
        var width = ReferenceResolution.X;
        // Read before the anchors are overwritten, since the new offsets are worked out from the
        // old values.
        var (min, max) = (rect.AnchorMin.X, rect.AnchorMax.X);
        var (offsetMin, offsetMax) = (rect.OffsetMin, rect.OffsetMax);
        rect.AnchorMin = rect.AnchorMin with { X = 0.5f };
        rect.AnchorMax = rect.AnchorMax with { X = 0.5f };
        rect.OffsetMin = offsetMin with { X = offsetMin.X + (min - 0.5f) * width };
        rect.OffsetMax = offsetMax with { X = offsetMax.X + (max - 0.5f) * width };
    }

    // The kit's close button in the top left corner, across from the settings button: it asks to leave the level.
    public static Button BuildQuitButton(RectTransform root)
    {
        const float side = SettingsMenuBuilder.ButtonSide;
        var holder = UiFactory.Child(root, "QuitButton");
        UiFactory.Place(holder, new Vector2(0f, 1f), new Vector2(side, side), new Vector2(22f, -14f), new Vector2(0f, 1f));
        // Must follow Place, which sets the corner anchors that this converts.
        KeepToColumn(holder);
        var button = KitButtons.Close(holder, side, out var face);
        UiFactory.Place(face.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(side, side), Vector2.Zero);
        return button;
    }
}
