using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using KubranoGame.Sequencers.Views;

namespace KubranoGame.Views;

/// <summary>A view the event graph can drive: initialised, lifted into the animation container, shown and hidden, told of its end.</summary>
public abstract class BasePlayableView : UIBehaviour, IPlayableView
{
    private Action? onDestroy;
    private Transform? animatedObjectsContainer;
    private bool isAnimationContainerSetup;

    /// <summary>The object that holds what the view shows; may be absent.</summary>
    public GameObject? VisualContent { get; set; }

    public Transform? AnimatedObjectsContainer => animatedObjectsContainer;

    public virtual void Initialize() => OnInitialize();

    public virtual void SetupPlayableAnimationContainer(Transform container)
    {
        if (isAnimationContainerSetup) return;
        animatedObjectsContainer = container;
        isAnimationContainerSetup = true;
        OnSetupPlayableAnimationContainer();
    }

    public virtual Transform GetTransform() => Transform;

    public void SetPlayableActive(bool active) => GameObject.SetActive(active);

    public virtual void EnableVisualContent(bool enabled) => VisualContent?.SetActive(enabled);

    public virtual void AddOnDestroyCallback(Action callback) => onDestroy += callback;

    public virtual void RemoveOnDestroyCallback(Action callback) => onDestroy -= callback;

    // Destroy callbacks stay: other trees' nodes may still be playing for this view, and each node removes its own
    // when it is released.
    public virtual void ResetView() => isAnimationContainerSetup = false;

    protected virtual void OnSetupPlayableAnimationContainer()
    {
    }

    protected virtual void OnInitialize()
    {
    }

    protected override void OnDestroy()
    {
        var callbacks = onDestroy;
        onDestroy = null;
        callbacks?.Invoke();
    }
}
