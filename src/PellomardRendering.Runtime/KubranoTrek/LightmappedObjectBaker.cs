using Kubrano.Engine.Core;

namespace PellomardRendering.Runtime.KubranoTrek;

/// <summary>Marks an object whose lightmaps the bake tooling makes.</summary>
public sealed class LightmappedObjectBaker : Behaviour;
