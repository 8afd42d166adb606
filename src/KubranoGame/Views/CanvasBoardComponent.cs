/*
 * Gives its object a canvas and a raycaster in Awake, reusing those already present, and starts it
 * on the UiTopBack layer. SetOrder moves it to another layer later; before Awake there is no
 * canvas and the call does nothing.
 */
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using Kubrano.Engine.UI.Events;

namespace KubranoGame.Views;

/// <summary>Lifts a board object onto a canvas of its own, drawn on a chosen sorting layer.</summary>
public sealed class CanvasBoardComponent : Behaviour
{
    private Canvas? canvas;
    private GraphicRaycaster? raycaster;

    public Canvas? Canvas => canvas;

    protected override void Awake()
    {
        canvas = GameObject.GetComponent<Canvas>() ?? GameObject.AddComponent<Canvas>();
        raycaster = GameObject.GetComponent<GraphicRaycaster>() ?? GameObject.AddComponent<GraphicRaycaster>();
        SetOrder(CanvasLayers.UiTopBack);
    }

    public void SetOrder(string layerName) => ApplyOrder(canvas, layerName);

    /// <summary>
    /// Static so that CanvasWithButtonBoardComponent can share the same rule for its own canvas.
    /// </summary>
    internal static void ApplyOrder(Canvas? canvas, string layerName)
    {
        if (canvas == null) return;
        canvas.OverrideSorting = true;
        canvas.SortingLayerName = layerName;
    }

    protected override void OnDestroy()
    {
        Destroy(raycaster);
        Destroy(canvas);
    }
}
