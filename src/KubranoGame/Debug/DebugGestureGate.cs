using Kubrano.Engine.Reactive;
using KubranoGame.Events;
using KubranoGame.Presenters.Events;
using KubranoGame.Rules.Services;
using R3;

namespace KubranoGame.Debug;

/// <summary>
/// Whether a recognised debug symbol may act: only in debug mode, and not while a tray shape is dragged, so that a
/// drag which happens to draw a symbol does nothing.
/// </summary>
public sealed class DebugGestureGate : IDisposable
{
    private readonly CompositeDisposable disposables = new();
    private bool gestureEnabled = true;

    public DebugGestureGate(IMessageReceiver appBroker)
    {
        disposables.Add(appBroker.Receive<GameWorldDestroyedEvent>().Subscribe(_ => gestureEnabled = true));
        disposables.Add(appBroker.Receive<ShapeViewDraggedEvent>().Subscribe(_ => gestureEnabled = false));
        disposables.Add(appBroker.Receive<ShapeViewDroppedEvent>().Subscribe(_ => gestureEnabled = true));
    }

    public bool IsOpen => gestureEnabled && DebugHelpers.IsDebugMode;

    public void Dispose() => disposables.Clear();
}
