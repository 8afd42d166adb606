using Kubrano.Engine.Core;

namespace PelloMard.KubranoTrek;

/// <summary>Marks an object whose lightmaps the bake tooling makes.</summary>
public sealed class LightmappedObjectBaker : Behaviour;
