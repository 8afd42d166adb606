/*
 * Checks the life cycle of the service base class through a small subclass that counts its hooks.
 * The subclass's OnInit returns a task that the test controls, so a test can hold initialization
 * open, complete it or make it fail. Init, the initialization task and Release are then compared
 * with those counts and with the captured log.
 */
using CommonClasses.Services;
using Kubrano.Testing.Scenes;

namespace CommonClasses.Tests.Services;

// The platform logger has its own LogLevel in the enclosing namespace.
using LogLevel = Kubrano.Engine.Logging.LogLevel;

[Collection(ProcessStateCollection.Name)]
public class BaseServiceTests : EngineTest
{
    private sealed class SampleService : BaseService
    {
        /// <summary>
        /// Initialization stays pending until a test completes or faults this source.
        /// </summary>
        public TaskCompletionSource Gate { get; } = new();

        public int Inits { get; private set; }

        public int Releases { get; private set; }

        protected override Task OnInit()
        {
            Inits++;
            return Gate.Task;
        }

        protected override void OnReleased() => Releases++;
    }

    [Fact]
    public void Init_runs_once_logs_and_completes_initialization_task()
    {
        using var log = new LogCapture();
        var service = new SampleService();

        var first = service.Init();
        // Called while the first initialization is still waiting on the gate. It must return the
        // same task and not run OnInit again.
        var second = service.Init();
        service.Gate.SetResult();
        Complete(first);

        Assert.Same(first, second);
        Assert.Equal(1, service.Inits);
        Assert.True(Result(service.InitializationTask));
        var info = log.Of(LogLevel.Info).ToList();
        Assert.Contains(info, l => l.EndsWith("SampleService init started"));
        Assert.Contains(info, l => l.Contains("message=SampleService init :: seconds="));
        Assert.Contains(info, l => l.EndsWith("SampleService init complete"));
    }

    [Fact]
    public void Failed_init_faults_both_tasks()
    {
        var service = new SampleService();

        var init = service.Init();
        service.Gate.SetException(new InvalidOperationException("no disk"));

        Fault<InvalidOperationException>(init);
        var error = Fault<InvalidOperationException>(service.InitializationTask);
        Assert.Equal("no disk", error.Message);
    }

    [Fact]
    public void Release_before_init_cancels_and_second_release_warns()
    {
        using var log = new LogCapture();
        var service = new SampleService();

        // Without an Init there is nothing to undo: the initialization task is cancelled and
        // OnReleased is not run. The second call only logs a warning.
        service.Release();
        service.Release();

        Fault<OperationCanceledException>(service.InitializationTask);
        Assert.Equal(0, service.Releases);
        Assert.Single(
            log.Of(LogLevel.Warning),
            l => l.EndsWith("Attempt to release service SampleService multiple times. Try to avoid this behavior"));
    }

    [Fact]
    public void Release_after_init_runs_own_release()
    {
        var service = new SampleService();
        // The gate is opened before Init, so OnInit returns a task that is already complete.
        service.Gate.SetResult();
        Complete(service.Init());

        service.Release();

        Assert.Equal(1, service.Releases);
    }
}
