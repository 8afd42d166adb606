using Kubrano.Engine.Core;

namespace Kubrano.Composition;

/// <summary>
/// A canvas or popup view built in code, stored under its class name; add one to the service collection and the
/// installer puts it among the views that screens and popups load.
/// </summary>
public sealed record ViewTemplate(string Name, Func<GameObject> Build);
