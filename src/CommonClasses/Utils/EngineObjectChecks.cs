using Kubrano.Engine.Core;

namespace CommonClasses.Utils;

/// <summary>The engine's null test: a destroyed engine object counts as absent.</summary>
public static class EngineObjectChecks
{
    public static bool IsAlive(this object? value) => value is not null && value is not EngineObject { IsDestroyed: true };
}
