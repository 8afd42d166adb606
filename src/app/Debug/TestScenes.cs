/*
 * Maps scene names to builder functions and builds the requested one, ready to look at. Build
 * prepares what a scene needs around it (sorting layers, an event system), runs the builder, then
 * hands the clock to the timers under the returned root. Each builder starts from Root, which
 * supplies a canvas with a gradient backdrop, adds the view under test and a tester component, and
 * usually triggers the tester's first action itself. To add a scene, give it a name constant, a
 * builder and an entry in the table.
 */
using System.Numerics;
using Kubrano.Debug.Testers;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using Kubrano.Engine.UI.Events;
using Kubrano.Popups.PlayOn;
using KubranoData;
using KubranoGame.Views;
using Pellomard.TechArt.UI.DebugElements;

namespace Kubrano.Debug;

/// <summary>The testers' scenes that "--test-scene" opens, by name: each drives one view with test data.</summary>
public static class TestScenes
{
    public const string ElementList = "element_list";
    public const string PlayOnFeatureLoss = "play_on_feature_loss";
    public const string Canvas = "canvas";
    public const string Parabola = "parabola";
    public const string Tooltips = "tooltips";
    public const string AreaIconStars = "area_icon_stars";
    public const string TooltipPlacement = "tooltip_placement";
    public const string SeasonPass = "season_pass";
    public const string AreaNavigation = "area_navigation";
    public const string GoldenBlocksProgress = "golden_blocks_progress";

    // A constant table of the test scenes: filled here, only read.
    private static readonly Dictionary<string, Func<TimeProvider, GameObject>> Scenes = new(StringComparer.Ordinal)
    {
        [ElementList] = _ => BuildElementList(),
        [PlayOnFeatureLoss] = _ => BuildPlayOnFeatureLoss(),
        [Canvas] = _ => BuildCanvas(),
        [Parabola] = _ => BuildParabola(),
        [Tooltips] = _ => BuildTooltips(),
        [AreaIconStars] = _ => BuildAreaIconStars(),
        [TooltipPlacement] = _ => BuildTooltipPlacement(),
        [SeasonPass] = BuildSeasonPass,
        [AreaNavigation] = _ => BuildAreaNavigation(),
        [GoldenBlocksProgress] = BuildGoldenBlocksProgress,
    };

    /// <summary>
    /// Follows the table's keys, so a new entry is listed without further work.
    /// </summary>
    public static IReadOnlyCollection<string> Names => Scenes.Keys;

    /// <param name="clock">The app's clock, which the scene's timers count on.</param>
    public static GameObject Build(string name, TimeProvider clock)
    {
        ArgumentNullException.ThrowIfNull(clock);
        // Comes before the builders, since Root and several of them assign sorting layers by the
        // names kept in CanvasLayers.
        CanvasLayers.Define();
        // No shell runs here to make one: without it no button of the scene hears the pointer.
        if (EventSystem.Current == null) _ = new GameObject("EventSystem", typeof(EventSystem));
        // The lookup is ordinal, so "Canvas" does not find "canvas"; an unknown name throws
        // KeyNotFoundException.
        var root = Scenes[name](clock);
        // Built outside the container, the timers are handed the clock here.
        var utcNow = () => clock.GetUtcNow().UtcDateTime;
        // Fills only the clocks a builder left null, so one that was already given is kept. The
        // search includes inactive objects but sees just what hangs under root now; a timer
        // created later gets nothing from here.
        foreach (var timer in root.GetComponentsInChildren<Pellomard.TechArt.UI.Widgets.TimerView>(true)) timer.UtcNow ??= utcNow;
        foreach (var bar in root.GetComponentsInChildren<Kubrano.Views.GoldenBlocks.GoldenBlockProgressBarView>(true)) bar.UtcNow ??= utcNow;
        return root;
    }

    /// <summary>
    /// Makes the base shared by the scenes: a canvas on the background layer with a stretched
    /// gradient, so that views placed on popup layers are not sorted together with it.
    /// </summary>
    private static GameObject Root(string name)
    {
        var root = Kubrano.PopupCheck.PopupCardTemplate.Root(name);
        root.GetComponent<Kubrano.Engine.UI.Canvas>()!.SortingLayerName = CanvasLayers.UiBackgroundBack;
        var back = UiFactory.Add<KubranoGame.Views.Art.GradientBackdrop>((RectTransform)root.Transform, "Backdrop");
        UiFactory.Stretch(back.RectTransform);
        back.Top = new Color(0.22f, 0.26f, 0.46f);
        back.Bottom = new Color(0.06f, 0.07f, 0.15f);
        return root;
    }

    /// <summary>
    /// Shows one element of each kind over two tabs. The list's card is built as a hierarchy of its
    /// own, so the returned root holds the backdrop and not the rows.
    /// </summary>
    private static GameObject BuildElementList()
    {
        var root = Root("ElementListScene");
        var list = ElementListSceneBuilder.Build();
        var log = new Label { LabelTextFormat = "Install: {0}", TextToCopy = "58a1a1ce-8a2d" };
        // Captured by the click handler below, so the count lives as long as the button model
        // does.
        var counter = 0;
        var button = new Pellomard.TechArt.UI.DebugElements.Button { LabelText = "Clicked 0 times" };
        // The increment comes before the concatenation, so the first click reads "Clicked 1
        // times".
        button.OnClick = () => button.LabelText = "Clicked " + ++counter + " times";
        // The keys become the tabs, and each list holds the models whose rows its tab shows.
        list.BindModelsToTab(new Dictionary<string, List<IElementModel>>
        {
            ["Actions"] =
            [
                log,
                button,
                new Pellomard.TechArt.UI.DebugElements.Toggle { LabelText = "Sound", IsOn = true },
                new InputField { LabelText = "Player name", Text = "Kubrano" },
            ],
            ["Values"] =
            [
                new Pellomard.TechArt.UI.DebugElements.Slider { LabelText = "Volume", Min = 0, Max = 100, WholeNumbers = true, Value = 70, Format = "{0}%" },
                new Pellomard.TechArt.UI.DebugElements.Dropdown { LabelText = "Difficulty", Options = ["normal", "hard", "super_hard"] },
            ],
        });
        return root;
    }

    /// <summary>
    /// Opens the loss popup with a random pick of losses at hard difficulty.
    /// </summary>
    private static GameObject BuildPlayOnFeatureLoss()
    {
        var root = Root("PlayOnFeatureLossScene");
        var canvas = PlayOnFeatureLossCanvasTemplate.Build();
        canvas.GetComponent<Kubrano.Engine.UI.Canvas>()!.SortingLayerName = CanvasLayers.UiPopupMiddle;
        canvas.SetActive(true);
        var tester = root.AddComponent<PlayOnFeatureLossTester>();
        tester.FeatureLossCanvas = canvas.GetComponent<Kubrano.Popups.FeatureLoss.BaseFeatureLossCanvas>();
        // One loss per enum value with amounts rising by five: 3, 8, 13 and so on. They appear
        // only through the tester's Show; the random variant used below draws its own amounts.
        tester.TestData.AddRange(Enum.GetValues<LossType>().Select((type, i) => new LossData { LossType = type, Amount = 3 + i * 5 }));
        // Subscribes the popup's buttons to hiding it, so it precedes the show. The difficulty is
        // also set first, so the popup opens with it applied.
        tester.Initialize();
        tester.HardDifficulty();
        tester.ShowWithRandomTestData();
        return root;
    }

    /// <summary>
    /// Opens the general debug popup through CanvasTester, which initialises the canvas before
    /// showing it.
    /// </summary>
    private static GameObject BuildCanvas()
    {
        var root = Root("CanvasScene");
        var canvas = DebugPopupCanvasBuilder.Build();
        var tester = root.AddComponent<CanvasTester>();
        tester.Canvas = canvas.GetComponent<ScreenState.ScreenStates.BaseScreenCanvas>();
        tester.Initialize();
        tester.Open();
        return root;
    }

    /// <summary>
    /// Places a tooltip against a small square target and prepares three texts of different lengths
    /// as its contents.
    /// </summary>
    private static GameObject BuildTooltips()
    {
        var root = Root("TooltipsScene");
        var rt = (RectTransform)root.Transform;
        var canvas = Kubrano.Tutorial.Tooltips.TooltipCanvasTemplate.Build();
        canvas.GetComponent<Kubrano.Engine.UI.Canvas>()!.SortingLayerName = CanvasLayers.UiPopupMiddle;
        var tooltip = canvas.GetComponent<ScreenState.Tooltips.TooltipCanvas>()!;
        tooltip.Initialize();
        var target = UiFactory.Rect(rt, "Target", new Color(0.98f, 0.82f, 0.25f), 20f);
        // Pivoted on its top edge: the tooltip points at the edge, as at a button it explains, not into its middle.
        UiFactory.Place(target.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(40f, 40f), new Vector2(-120f, -40f), new Vector2(0.5f, 1f));
        var tester = root.AddComponent<TooltipTester>();
        tester.TargetPosition = target.RectTransform;
        tester.TooltipCanvas = tooltip;
        foreach (var text in new[] { "Fills a row", "A longer text that wraps onto a second line", "Gems" })
        {
            var content = UiFactory.Label(rt, "Content", text, 20f, Color.White);
            content.Wrapping = true;
            content.RectTransform.SizeDelta = new Vector2(280f, 60f);
            // True for the first text only, because the list is still empty then; this must stay
            // ahead of the Add below, or all three would start hidden.
            content.GameObject.SetActive(tester.Content.Count == 0);
            tester.Content.Add(content.RectTransform);
        }

        // The tooltip is shown first and then placed, once the target and contents have been
        // handed to the tester.
        tooltip.Show();
        tester.TestAutomaticPlacement();
        return root;
    }

    /// <summary>
    /// Runs both placement testers at once, one for a grid tooltip and one for a text tooltip.
    /// </summary>
    private static GameObject BuildTooltipPlacement()
    {
        var root = Root("TooltipPlacementScene");
        var (grid, text) = TooltipPlacementSceneBuilder.Build((RectTransform)root.Transform);
        grid.TestPlacement();
        text.TestPlacement();
        return root;
    }

    /// <summary>
    /// Passes the clock to the builder, as the scene needs it while being built, then starts by
    /// opening the pass with the tester's collected keys.
    /// </summary>
    private static GameObject BuildSeasonPass(TimeProvider clock)
    {
        var root = Root("SeasonPassScene");
        var tester = SeasonPassSceneBuilder.Build((RectTransform)root.Transform, clock);
        tester.OpenAncClaimKeys(tester.CollectedKeys);
        return root;
    }

    private static GameObject BuildAreaNavigation()
    {
        var root = Root("AreaNavigationScene");
        // The returned tester can be dropped: the builder has already started its animations, and
        // it lives on the area canvas, not under this root.
        AreaNavigationSceneBuilder.Build();
        return root;
    }

    /// <summary>
    /// Unlike most builders, this one fills the given root in place and takes the clock directly.
    /// </summary>
    private static GameObject BuildGoldenBlocksProgress(TimeProvider clock)
    {
        var root = Root("GoldenBlocksProgressScene");
        RarevIzerProgressSceneBuilder.Build(root, clock);
        return root;
    }

    /// <summary>
    /// Flies eight stars to an area icon from a point 250 units below the centre.
    /// </summary>
    private static GameObject BuildAreaIconStars()
    {
        var root = Root("AreaIconStarsScene");
        var rt = (RectTransform)root.Transform;
        var icon = Kubrano.Areas.Views.AreaIconViewBuilder.Build();
        icon.Transform.SetParent(rt, false);
        ((RectTransform)icon.Transform).AnchoredPosition = new Vector2(0f, 200f);
        var start = UiFactory.Child(rt, "Start");
        UiFactory.Place(start, new Vector2(0.5f, 0.5f), new Vector2(10f, 10f), new Vector2(0f, -250f));
        // Has to sit on the icon's own object, because DoStars looks for the AreaIconView beside
        // itself and quietly does nothing without one.
        var tester = icon.AddComponent<AreaIconViewTester>();
        tester.StartPoint = start;
        tester.StarCount = 8;
        tester.DoStars();
        return root;
    }

    /// <summary>
    /// Plots the reward arc as a row of dots between two invisible end points.
    /// </summary>
    private static GameObject BuildParabola()
    {
        var root = Root("ParabolaScene");
        var rt = (RectTransform)root.Transform;
        var source = UiFactory.Child(rt, "Source");
        UiFactory.Place(source, new Vector2(0.5f, 0.5f), new Vector2(20f, 20f), new Vector2(-200f, -250f));
        var target = UiFactory.Child(rt, "Target");
        UiFactory.Place(target, new Vector2(0.5f, 0.5f), new Vector2(20f, 20f), new Vector2(180f, 300f));
        var tester = root.AddComponent<ParabolaTester>();
        tester.Source = source;
        tester.Target = target;
        tester.Points = 40;
        tester.Height = 260f;
        // The editor draws the segments; here each segment's end is a dot in the scene.
        foreach (var (from, _) in tester.Segments())
        {
            var dot = UiFactory.Rect(rt, "Point", new Color(1f, 0.72f, 0.3f), 5f);
            dot.RectTransform.SizeDelta = new Vector2(10f, 10f);
            // Segments works from world positions, so the dot is set by Position and not by an
            // anchored offset.
            dot.RectTransform.Position = from;
        }

        return root;
    }
}
