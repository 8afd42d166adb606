using Kubrano.Engine.Core;

namespace KubranoGame.Debug;

/// <summary>Marks a scene object that the performance panel lists and switches on and off.</summary>
public sealed class ToggleableDebugObject : Behaviour
{
}
