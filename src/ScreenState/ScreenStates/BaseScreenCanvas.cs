using CommonClasses.Rendering;
using Kubrano.Engine.Core;
using Kubrano.Engine.Logging;
using Kubrano.Engine.UI;
using Kubrano.Engine.UI.Events;

namespace ScreenState.ScreenStates;

/// <summary>
/// The view unit of screens and popups: the root object of a view with its canvas and raycaster. Loaded once by
/// its class name and kept; shown and hidden by screen transitions and popups.
/// </summary>
public class BaseScreenCanvas : UIBehaviour, IScreenCanvas
{
    protected Canvas? canvas;
    protected GraphicRaycaster? graphicRaycaster;

    /// <summary>Nested canvases switched with this one; set on the view's template.</summary>
    public Canvas?[] InnerCanvases { get; set; } = Array.Empty<Canvas?>();

    /// <summary>Nested raycasters switched with this one; set on the view's template.</summary>
    public GraphicRaycaster?[] InnerGraphicsRayCasters { get; set; } = Array.Empty<GraphicRaycaster?>();

    public virtual bool IsInitialized { get; private set; }

    public Canvas? Canvas => canvas;

    public GraphicRaycaster? GraphicRaycaster => graphicRaycaster;

    public virtual void Initialize()
    {
        IsInitialized = true;
        canvas = GetComponent<Canvas>();
        graphicRaycaster = GetComponent<GraphicRaycaster>();
    }

    public virtual void Show()
    {
        SetAvailable(true);
        OnShow();
    }

    public virtual void Hide()
    {
        OnPreHide();
        SetAvailable(false);
        OnHide();
    }

    public int GetSiblingIndex() => Transform.GetSiblingIndex();

    public void SetSiblingIndex(int index) => Transform.SetSiblingIndex(index);

    public void SetLastSiblingIndex() => Transform.SetAsLastSibling();

    /// <summary>The sorting layer name of the canvas.</summary>
    public virtual string GetSortingOrder() => canvas?.SortingLayerName ?? SortingLayers.DefaultName;

    public virtual void SetSortingOrder(string layerName)
    {
        if (canvas != null)
        {
            canvas.SortingLayerName = layerName;
        }
    }

    /// <summary>A screen canvas is drawn by the UI camera once there is one, and so fits its band of the screen.</summary>
    public void SetDestinationCamera(ICamera? camera)
    {
        canvas = GetComponent<Canvas>();
        var destination = camera?.GameObject.GetComponent<Camera>();
        if (canvas == null || canvas.RenderMode == RenderMode.WorldSpace || (destination == null && canvas.RenderMode == RenderMode.ScreenSpaceOverlay))
        {
            return;
        }

        canvas.RenderMode = destination != null ? RenderMode.ScreenSpaceCamera : RenderMode.ScreenSpaceOverlay;
        canvas.WorldCamera = destination;
    }

    protected override void Awake()
    {
        base.Awake();
        canvas = GetComponent<Canvas>();
    }

    /// <summary>A loaded copy switches its own inner canvases and raycasters, not those of the template.</summary>
    protected virtual void OnShow()
    {
    }

    protected virtual void OnPreHide()
    {
    }

    protected virtual void OnHide()
    {
    }

    private void SetAvailable(bool isEnabled)
    {
        GameObject.SetActive(isEnabled);
        if (canvas != null)
        {
            canvas.Enabled = isEnabled;
        }

        if (graphicRaycaster != null)
        {
            graphicRaycaster.Enabled = isEnabled;
        }

        foreach (var inner in InnerCanvases)
        {
            if (inner == null)
            {
                Log.Error("inner canvas == null (" + Name + ")");
                continue;
            }

            inner.Enabled = isEnabled;
        }

        foreach (var raycaster in InnerGraphicsRayCasters)
        {
            if (raycaster != null)
            {
                raycaster.Enabled = isEnabled;
            }
        }
    }
}
