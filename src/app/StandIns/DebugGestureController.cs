using Kubrano.Engine.Core;

namespace PelloMard.KubranoTrek.StandIns;

/// <summary>The debug gestures; none yet, so it only records that it was injected.</summary>
public class DebugGestureController : Behaviour
{
    public bool IsInjected { get; private set; }

    public static GameObject Build() => new("DebugGestureController", typeof(DebugGestureController));

    public void Inject() => IsInjected = true;
}
