using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using Kubrano.Engine.UI.Events;
using R3;

namespace KubranoGame.Views;

/// <summary>Lifts a board object onto a canvas of its own and makes its image a button that reports the object's entity.</summary>
public sealed class CanvasWithButtonBoardComponent : Behaviour
{
    private Canvas? canvas;
    private GraphicRaycaster? raycaster;
    private Button? button;

    public Subject<int> OnClickSubject { get; } = new();

    /// <summary>The entity a click reports.</summary>
    public int Entity { get; set; }

    public Canvas? Canvas => canvas;

    public Button? Button => button;

    protected override void Awake()
    {
        canvas = GameObject.AddComponent<Canvas>();
        raycaster = GameObject.AddComponent<GraphicRaycaster>();
        var image = GameObject.GetComponent<Image>();
        button = GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddListener(OnClick);
    }

    public void OnClick() => OnClickSubject.OnNext(Entity);

    public void SetOrder(string layerName) => CanvasBoardComponent.ApplyOrder(canvas, layerName);

    protected override void OnDestroy()
    {
        Destroy(raycaster);
        Destroy(canvas);
        Destroy(button);
        OnClickSubject.Dispose();
    }
}
