using Kubrano.Engine.Core;
using Pellomard.ScreenStates;
using Pellomard.UiWidgets;
using R3;

namespace PelloMard.KubranoTrek.Canvases;

/// <summary>
/// The event HUD of the home screen: side columns for event and offer icons. No event presents itself on it yet,
/// so it holds no widgets and its buttons never fire.
/// </summary>
public sealed class EventWidgetsControllerCanvas : BaseScreenCanvas
{
    private readonly Dictionary<string, Transform> containers = new();
    private ShowHideSequences? sequences;

    public Transform? LeftContainer { get; set; }

    public Transform? RightContainer { get; set; }

    public Subject<Unit> OnRarevIzerWidgetClicked { get; private set; } = new();

    public Subject<Unit> OnDeliverRewardsClicked { get; private set; } = new();

    public override void Initialize()
    {
        base.Initialize();
        OnRarevIzerWidgetClicked = new Subject<Unit>();
        OnDeliverRewardsClicked = new Subject<Unit>();
        containers.Clear();
        if (LeftContainer != null) containers[LeftContainer.Name] = LeftContainer;
        if (RightContainer != null) containers[RightContainer.Name] = RightContainer;
        sequences = ShowHideSequences.Create(Transform, GetComponent<Kubrano.Engine.UI.CanvasGroup>()!);
    }

    /// <summary>The HUD icon view of an event type; none while no event is presented here.</summary>
    public IWidgetView? Widget(string eventTypeName) => null;

    public Transform GetWidgetContainer(string name)
        => containers.TryGetValue(name, out var container)
            ? container
            : throw new KeyNotFoundException("Icon widget container '" + name + "' not found. Please provide an asset link");

    public void PlayShow(bool animate, Action? onComplete) => sequences?.PlayShow(animate, onComplete);

    public void PlayHide(bool animate, Action? onComplete) => sequences?.PlayHide(animate, onComplete);
}
