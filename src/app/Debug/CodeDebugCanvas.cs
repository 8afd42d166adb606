using Kubrano.Engine.Core;
using Kubrano.Engine.Rendering;
using Kubrano.Engine.Rendering.Materials;
using Kubrano.Engine.UI;
using KubranoGame.Views.Puzzle;
using KubranoGame.Views.Shapes;
using Pellomard.TechArt.UI.Settings;
using R3;
using ScreenState.ScreenStates;

namespace Kubrano.Debug;

/// <summary>The one canvas of the code debug panels: each panel fills its rows in code and empties them when it hides.</summary>
public sealed class CodeDebugCanvas : BaseScreenCanvas
{
    public SettingsUi? SettingsUi { get; set; }

    public Button? CloseButton { get; set; }

    public TextLabel? TitleText { get; set; }

    /// <summary>The shape view template whose drag multiplier the input panel reads and changes.</summary>
    public ShapeView? ShapeView { get; set; }

    public PuzzleShapeView? PuzzleShapeView { get; set; }

    private SceneRenderer? rendererData;

    /// <summary>The sky the performance panel can give the scene: a dusk gradient.</summary>
    public Material? SkyboxMaterial { get; set; }

    /// <summary>The renderer whose features the performance panel switches: the running scene's unless one is given.</summary>
    public SceneRenderer RendererData
    {
        get => rendererData ?? GameObject.Runtime.SceneRenderer;
        set => rendererData = value;
    }

    public Subject<Unit> OnCloseClickedSubject { get; private set; } = null!;

    public override void Initialize()
    {
        base.Initialize();
        OnCloseClickedSubject = new Subject<Unit>();
        CloseButton?.OnClick.AddListener(() => OnCloseClickedSubject.OnNext(Unit.Default));
    }

    public void SetTitle(string text)
    {
        if (TitleText != null) TitleText.Text = text;
    }
}
