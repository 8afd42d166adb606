using Kubrano.Engine.Core;

namespace PellomardRendering.Runtime.KubranoTrek;

/// <summary>Marks the scene object the bake tooling runs from.</summary>
public sealed class LightmappedObjectsBakeManager : Behaviour;
