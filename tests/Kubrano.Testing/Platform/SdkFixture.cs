using Kubrano.Engine.Core;
using Kubrano.Engine.Services;
using Kubrano.Engine.Tasks;
using Kubrano.Testing.FrameLoop;
using Kubrano.Testing.Logging;
using Pellomard.Logger;
using PellomardPlatform.Core;

namespace Kubrano.Testing.Platform;

/// <summary>
/// A headless runtime, a data folder, preferences and a platform layer of its own, for this test's flow only, a clock
/// and retry waits that the test moves: each retry wait is recorded and ends one frame later.
/// </summary>
public sealed class SdkFixture : IDisposable
{
    // This test's own data folder, preferences, server address, crash reporter, platform layer and log levels, for its flow only.
    private readonly List<IDisposable> flowScopes = new();
    private SynchronizationContext? outerContext;
    private bool entered;

    public SdkFixture(bool verbose = true)
    {
        DataFolder = Path.Combine(Path.GetTempPath(), "kubrano-sdk-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataFolder);
        flowScopes.Add(PersistentDataFolder.UseInFlow(DataFolder));
        flowScopes.Add(PlayerPrefs.UseInFlow(new PreferencesStore(DataFolder)));
        flowScopes.Add(LocalServerAddress.UseInFlow());
        flowScopes.Add(CrashReports.UseInFlow(new CrashReporter(Path.Combine(DataFolder, CrashReporter.FolderName), () => TimeProvider.System.GetUtcNow().UtcDateTime)));
        Runtime = GameRuntime.CreateHeadless();
        Platform = new PlatformServices(TimeProvider.System)
        {
            UtcNow = () => Now,
            Delay = (ms, ct) =>
            {
                Delays.Add(ms);
                return Frames.NextFrame(ct);
            },
        };
        flowScopes.Add(SDKCore.UseInFlow(Platform));
        flowScopes.Add(Logger.UseInFlow());
        Logger.LogLevelOverride = LogLevel.None;
        Logger.LogLevel = verbose ? LogLevel.Info : LogLevel.Error;
        // This flow's and this runtime's lines only: a test beside it with no runtime of its own writes lines too.
        Log = new LogCapture(flowOnly: true);
    }

    public string DataFolder { get; }

    public GameRuntime Runtime { get; }

    /// <summary>This test's platform services, installed behind <see cref="SDKCore"/>.</summary>
    public PlatformServices Platform { get; }

    public LogCapture Log { get; }

    public DateTime Now { get; set; } = new(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>Every retry wait asked for, in milliseconds.</summary>
    public List<int> Delays { get; } = new();

    /// <summary>
    /// Makes the runtime's frame-pumped context the test thread's, in place of the test framework's, so awaits in
    /// the code under test resume on this thread when frames run. Call it first in the test method: a constructor
    /// is too early, as the framework wraps the method in a context of its own.
    /// </summary>
    public void Enter()
    {
        if (SynchronizationContext.Current == Runtime.SyncContext) return;
        if (!entered)
        {
            outerContext = SynchronizationContext.Current;
            entered = true;
        }
        SynchronizationContext.SetSynchronizationContext(Runtime.SyncContext);
    }

    /// <summary>Runs frames until the task is done, as the game waits for it.</summary>
    public T Pump<T>(Task<T> task)
    {
        PumpUntil(() => task.IsCompleted);
        return task.GetAwaiter().GetResult();
    }

    public void Pump(Task task)
    {
        PumpUntil(() => task.IsCompleted);
        task.GetAwaiter().GetResult();
    }

    /// <summary>Runs frames until the condition holds; the exchanges are real, so only a hang guard limits the wait.</summary>
    public void PumpUntil(Func<bool> done)
    {
        RequireEntered();
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!done())
        {
            if (clock.Elapsed > HangGuard.Limit) throw new TimeoutException("Nothing finished in time");
            Runtime.Loop.Step();
            Thread.Sleep(1);
        }
        Runtime.Loop.Step();
    }

    /// <summary>Runs a number of frames of game time (one second each).</summary>
    public void RunSeconds(int count)
    {
        RequireEntered();
        for (var i = 0; i < count; i++) Runtime.Loop.Step(1f);
    }

    // Work started under the framework's wrapper and resumed after the last frame sits in a queue nobody pumps,
    // and the framework waits for it for ever; failing here turns that rare hang into a plain error.
    private void RequireEntered()
    {
        if (SynchronizationContext.Current != Runtime.SyncContext)
            throw new InvalidOperationException("The test thread is outside the runtime's context: call Enter first in the test method");
    }

    public void Dispose()
    {
        Log.Dispose();
        Platform.GameServerIfCreated?.Shutdown();
        Platform.Reset();
        Runtime.Dispose();
        // Put back whatever was there, none included: the test framework's own continuations on this thread
        // must not land in the disposed runtime's queue, which nothing pumps any more.
        if (entered) SynchronizationContext.SetSynchronizationContext(outerContext);
        for (var i = flowScopes.Count - 1; i >= 0; i--) flowScopes[i].Dispose();
        try
        {
            Directory.Delete(DataFolder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
