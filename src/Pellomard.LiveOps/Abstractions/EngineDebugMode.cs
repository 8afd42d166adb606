using Kubrano.Engine.Services;

namespace Pellomard.LiveOps.Abstractions;

/// <summary>
/// The live-ops client's view of the engine's one debug gate.
/// </summary>
public sealed class EngineDebugMode(PreferencesStore preferences) : IDebugMode
{
    public const string DebugModePrefsKey = DebugGate.PreferenceKey;
    public const string DeveloperVariable = DebugGate.DeveloperVariable;

    public bool IsDebugMode => DebugGate.IsOpen(preferences);
}
