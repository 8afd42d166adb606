/*
 * Gives widget views their common behaviour: click forwarding, placement in a container and a
 * shown flag. Awake wires the button to EmitClick, which publishes the view itself, and OnDestroy
 * undoes this. Show and Hide keep the flag that IsActive reads, and derived views supply the data
 * handling and the OnShow step.
 */
using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using R3;

namespace ScreenState.UiWidgets;

/// <summary>The view of a widget: its button, sort priority, active flag and show and hide steps.</summary>
public abstract class BaseWidgetView : UIBehaviour, IWidgetView
{
    /// <summary>
    /// Not readonly, because OnCloned replaces it; EmitClick reads the field at each click and so
    /// uses the current subject.
    /// </summary>
    private Subject<IWidgetView> onButtonClicked = new();
    private bool isActive;

    public Button? AcceptButton { get; set; }

    public RectTransform? ViewRectTransform { get; set; }

    public virtual Observable<IWidgetView> OnButtonClicked => onButtonClicked;

    public virtual int Priority { get; set; }

    public abstract void SetData<T>(T data)
        where T : KubranoData.Widgets.IWidgetData;

    public abstract Task UpdateAsync();

    public abstract void ForceUpdate();

    /// <summary>Presents the view; does not activate its object.</summary>
    public void Show()
    {
        // The flag is set only after OnShow returns, so IsActive still blocks messages that arrive
        // during OnShow, and stays false on a first Show whose OnShow throws.
        OnShow();
        isActive = true;
    }

    public void Hide()
    {
        // Cleared before deactivation, so anything that deactivation triggers already finds the
        // filter shut.
        isActive = false;
        GameObject.SetActive(false);
    }

    public void SetContainer(Transform container)
    {
        var rect = ViewRectTransform ?? RectTransform;
        // False keeps the local values instead of the world position; the lines below then reset
        // position and scale, so the old parent leaves no offset.
        rect.SetParent(container, false);
        rect.AnchoredPosition = Vector2.Zero;
        rect.LocalPosition = rect.LocalPosition with { Z = 0f };
        rect.LocalScale = Vector3.One;
    }

    /// <summary>A filter for message streams: passes only while the view is shown.</summary>
    public bool IsActive<T>(T value) => isActive;

    protected abstract void OnShow();

    protected virtual void OnAwake()
    {
    }

    protected override void Awake()
    {
        base.Awake();
        AcceptButton?.OnClick.AddListener(EmitClick);
        OnAwake();
    }

    protected override void OnDestroy()
    {
        AcceptButton?.OnClick.RemoveListener(EmitClick);
        onButtonClicked.Dispose();
    }

    /// <summary>
    /// Gives the clone a subject of its own, so its clicks and its disposal don't touch the
    /// source's subscribers.
    /// </summary>
    protected override void OnCloned(Component source, CloneMap map) => onButtonClicked = new Subject<IWidgetView>();

    private void EmitClick() => onButtonClicked.OnNext(this);
}
