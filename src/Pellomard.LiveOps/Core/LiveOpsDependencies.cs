using Kubrano.Engine.Core;
using Kubrano.Engine.Services;

namespace Pellomard.LiveOps.Core;

/// <summary>What the client takes from its host environment; the defaults are the engine's, tests give their own.</summary>
public sealed class LiveOpsDependencies
{
    public PreferencesStore? Preferences { get; init; }
    public string? DataFolder { get; init; }
    public LiveOpsConfig? Config { get; init; }
    public IDebugMode? DebugMode { get; init; }
    public IDelayProvider? Delays { get; init; }
    /// <summary>The host's clock: the client's time and its requests' time-outs run on it.</summary>
    public required TimeProvider Clock { get; init; }

    /// <summary>The client's time when a test gives one of its own; else it is read from <see cref="Clock"/>.</summary>
    public ITime? Time { get; init; }
    public IPlatformProvider? PlatformProvider { get; init; }

    /// <summary>The runtime the client runs in: its frames check the expirations, and its quitting ends the retries.</summary>
    public GameRuntime? Runtime { get; init; }

    internal ITime ResolveTime() => Time ?? new LiveOpsTime(Clock);

    internal PreferencesStore ResolvePreferences() => Preferences ?? PlayerPrefs.Store;

    internal GameRuntime ResolveRuntime() => Runtime ?? throw new InvalidOperationException("[PMRLiveOps] The client was given no runtime to run in");

    internal string ResolveDataFolder() => (DataFolder ?? PersistentDataFolder.Path).TrimEnd('/', '\\');
}
