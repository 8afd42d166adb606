/*
 * Builds a playable popup scene for tests and drives it frame by frame. The constructor sets up
 * the runtime, view templates, service, manager and container, then enters the level screen. A
 * test opens popups through Popups, clicks at OkPoint or NoPoint, and reads the live view with
 * View. LevelClicks tells whether a click got past the popups to the level below.
 */
using System.Numerics;
using CommonClasses.Helpers;
using Kubrano.Engine.Backends;
using Kubrano.Engine.Core;
using Kubrano.Engine.DependencyInjection;
using Kubrano.Engine.UI;
using Kubrano.Engine.UI.Events;
using ScreenState.ScreenStates;
using ScreenState.Tests.Fakes;
using ScreenState.UiPopups;

namespace ScreenState.Tests.Scenes;

/// <summary>
/// A headless 540 x 960 runtime with the real popup service and screen-state manager, views loaded from templates,
/// and a level canvas under the popups whose full-screen button counts its clicks.
/// </summary>
public sealed class PopupScene : IDisposable
{
    /// <summary>
    /// The screen centre is (270, 480) and the template puts its buttons 100 to each side, so Ok is
    /// at 170 and No at 370. Change these together with BuildTemplate.
    /// </summary>
    public static readonly Vector2 OkPoint = new(170, 480);
    public static readonly Vector2 NoPoint = new(370, 480);

    private readonly GameContainer container;

    public PopupScene()
    {
        Backend = new HeadlessBackend(540, 960);
        Runtime = GameRuntime.CreateHeadless(Backend);
        // The popup layer has to be defined before any popup is shown on it.
        SortingLayers.Define(SortingLayers.DefaultName, BasePopup<ConfirmModel, ConfirmCanvas>.ShowPopupSortingLayerName);
        _ = new GameObject("EventSystem", typeof(EventSystem));

        // Views are looked up by class name. MissingCanvas gets no entry, which is what makes its
        // load fail.
        Resources.Add(nameof(ConfirmCanvas), BuildTemplate<ConfirmCanvas>("ConfirmTemplate"));
        Resources.Add(nameof(InfoCanvas), BuildTemplate<InfoCanvas>("InfoTemplate"));

        // The creator and the manager need the provider, while the container needs the service and
        // the manager, so the provider is passed around empty and gets its container last. Nothing
        // may be resolved before that.
        var provider = new TestDiProvider();
        Popups = new PopupsService(new DiPopupCreator(provider));
        Manager = new ScreenStateManager(new GameObject("Screens").Transform, new UiHelper(Resources), provider, Popups);
        var builder = new GameContainerBuilder();
        builder.BindInstance(Popups);
        builder.BindInstance(Manager);
        container = builder.Build(Runtime);
        provider.Container = container;

        LevelCanvas = BuildLevel();
        Level = new LevelScreen(Manager);
        // The level has no template in Resources, so its canvas is registered by hand before Init.
        Level.RegisterCanvas(LevelCanvas);
        Home = new HomeScreen(Manager);
        var start = Manager.Init<LevelScreen>();
        // Entering the level must finish within this one frame; if not, the assert stops the test
        // before it starts.
        Runtime.Loop.Step();
        Assert.True(start.IsCompletedSuccessfully);
    }

    public HeadlessBackend Backend { get; }

    public GameRuntime Runtime { get; }

    public TemplateResources Resources { get; } = new();

    public PopupsService Popups { get; }

    public ScreenStateManager Manager { get; }

    public LevelScreen Level { get; }

    public HomeScreen Home { get; }

    public BaseScreenCanvas LevelCanvas { get; }

    public int LevelClicks { get; private set; }

    public HeadlessInputScript Script => Backend.Script;

    public T View<T>()
        where T : class
    {
        // Fails the test here when no such view exists, instead of returning null.
        Assert.True(Manager.TryGetCanvas<T>(out var view));
        return view!;
    }

    /// <summary>Runs frames until the input script is played out, then one more.</summary>
    public void Play()
    {
        // Stops after 100 frames, so a script that never empties cannot hang the test run.
        var guard = 0;
        while (!Script.IsEmpty && guard++ < 100)
        {
            Runtime.Loop.Step();
        }

        Runtime.Loop.Step();
    }

    public void Click(Vector2 point)
    {
        Script.Click(point);
        Play();
    }

    public void Dispose()
    {
        container.Dispose();
        // The layers are static and outlive the runtime, so the popup layer is removed here for
        // later tests.
        SortingLayers.Define(SortingLayers.DefaultName);
        Runtime.Dispose();
    }

    private static GameObject BuildTemplate<T>(string name)
        where T : ConfirmCanvas
    {
        var root = new GameObject(name, typeof(RectTransform), typeof(Canvas), typeof(GraphicRaycaster));
        // The template stays inactive so that it does not show or take clicks itself.
        root.SetActive(false);
        var view = root.AddComponent<T>();
        view.Ok = AddButton(root, "Ok", new Vector2(-100, 0));
        view.No = AddButton(root, "No", new Vector2(100, 0));
        var inner = new GameObject("Inner", typeof(RectTransform), typeof(Canvas));
        inner.Transform.SetParent(root.Transform, false);
        // Listed by hand, as the view is given its nested canvases here.
        view.InnerCanvases = new Canvas?[] { inner.GetComponent<Canvas>() };
        return root;
    }

    private static Button AddButton(GameObject parent, string name, Vector2 position)
    {
        var go = new GameObject(name, typeof(RectTransform), typeof(Image), typeof(Button));
        var rect = (RectTransform)go.Transform;
        rect.SetParent(parent.Transform, false);
        // At 150 wide and 200 apart, the two buttons do not overlap: Ok covers x 95 to 245 and No
        // 295 to 445.
        rect.SizeDelta = new Vector2(150, 80);
        rect.AnchoredPosition = position;
        return go.GetComponent<Button>()!;
    }

    private BaseScreenCanvas BuildLevel()
    {
        var root = new GameObject("Level", typeof(RectTransform), typeof(Canvas), typeof(GraphicRaycaster));
        var canvas = root.AddComponent<BaseScreenCanvas>();
        canvas.Initialize();
        var board = new GameObject("Board", typeof(RectTransform), typeof(Image), typeof(Button));
        var rect = (RectTransform)board.Transform;
        rect.SetParent(root.Transform, false);
        // Anchors from 0 to 1 with no extra size stretch the board over its whole parent, so a
        // click anywhere that no popup blocks is counted.
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        board.GetComponent<Button>()!.OnClick.AddListener(() => LevelClicks++);
        return canvas;
    }
}
