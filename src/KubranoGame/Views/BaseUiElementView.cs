/*
 * Base for HUD elements that pass button clicks on as a stream of ids and can change their canvas
 * sorting for a while. Awake records the canvas sorting and hooks the button, SetLayer and
 * ResetElement then work from that record, and OnDestroy unhooks the button and ends the stream.
 * Subclasses supply the id and the three lifecycle hooks.
 */
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using R3;

namespace KubranoGame.Views;

/// <summary>
/// A HUD element of the top bar or pre-level screen: reports clicks by its id and can be raised above a popup
/// through its own canvas, then put back as authored.
/// </summary>
public abstract class BaseUiElementView : Behaviour
{
    private readonly Subject<string> onElementClicked = new();
    private Canvas? canvas;
    private string cachedLayer = string.Empty;
    private int cachedSortingIndex;
    /// <summary>
    /// Stays false before Awake and on an object without a canvas, which turns SetLayer and
    /// ResetElement into no-ops.
    /// </summary>
    private bool hasCachedCanvas;
    private Button? subscribedButton;

    public Button? Button { get; set; }

    /// <summary>Each click of <see cref="Button"/> emits <see cref="Id"/>.</summary>
    public Observable<string> OnElementClicked => onElementClicked;

    public abstract string Id { get; }

    public void SetLayer(string layerName, int sortingIndex)
    {
        if (!hasCachedCanvas || canvas == null) return;
        canvas.OverrideSorting = true;
        canvas.SortingLayerName = layerName;
        canvas.SortingOrder = sortingIndex;
    }

    public void ResetElement()
    {
        if (!hasCachedCanvas || canvas == null) return;
        canvas.SortingOrder = cachedSortingIndex;
        canvas.SortingLayerName = cachedLayer;
        canvas.OverrideSorting = false;
    }

    public void Show() => GameObject.SetActive(true);

    public void Hide() => GameObject.SetActive(false);

    protected override void Awake()
    {
        canvas = GameObject.GetComponent<Canvas>();
        if (canvas != null)
        {
            cachedLayer = canvas.SortingLayerName;
            cachedSortingIndex = canvas.SortingOrder;
            hasCachedCanvas = true;
        }

        // Button must be assigned before Awake to be heard; the copy lets OnDestroy unhook this
        // same button even if the property has changed since.
        subscribedButton = Button;
        subscribedButton?.OnClick.AddListener(EmitClick);
        OnAwakeElement();
    }

    protected override void Start() => OnShowElement();

    protected override void OnDestroy()
    {
        subscribedButton?.OnClick.RemoveListener(EmitClick);
        OnDestroyElement();
        // Disposed last, so the subject is still usable inside OnDestroyElement.
        onElementClicked.Dispose();
    }

    protected abstract void OnAwakeElement();

    protected abstract void OnShowElement();

    protected abstract void OnDestroyElement();

    private void EmitClick() => onElementClicked.OnNext(Id);
}
