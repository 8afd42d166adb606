using Kubrano.Engine.Core;

namespace Kubrano.Areas.Props;

/// <summary>Carried by area scenes; it does nothing, but scenes that hold it must load.</summary>
public sealed class EditorTrackerHelper : Behaviour
{
}
