using R3;

namespace Kubrano.Screens;

/// <summary>The life cycle of a controller inside a screen: active between Enter and Exit, its subscriptions dropped on Exit.</summary>
public class BaseScreenController
{
    public CompositeDisposable Subscriptions { get; } = new();

    public bool IsActive { get; private set; }

    public void Enter()
    {
        IsActive = true;
        OnEnter();
    }

    public void Exit()
    {
        IsActive = false;
        Subscriptions.Clear();
        OnExit();
    }

    public bool IsActiveController<T>(T value) => IsActive;

    public bool IsNotActiveController<T>(T value) => !IsActive;

    protected virtual void OnEnter()
    {
    }

    protected virtual void OnExit()
    {
    }
}
