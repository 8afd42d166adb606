/*
 * Checks what ServiceGroup does when some of its named services fail to start or to release. In
 * the start tests a service fails either through the task it returns or by throwing from Init, and
 * both kinds must surface as one StartupFailedException. The release test passes plain actions
 * instead, and expects an AggregateException together with crash reports on disk.
 */
using CommonClasses.Services;
using Kubrano.Engine.Services;
using Kubrano.Startup;
using Kubrano.Testing.Logging;

namespace Kubrano.App.Tests.Startup;

public sealed class ServiceGroupTests : IDisposable
{
    // Its error lines are this flow's alone, not heard by the captures of the apps beside it.
    private readonly LogCapture ownLines = new();

    public void Dispose() => ownLines.Dispose();

    /// <summary>
    /// The task handed in decides how Init ends: completed, faulted, or pending until the test
    /// finishes it. InitializationTask answers true in each of these cases, so it says nothing
    /// about a failure.
    /// </summary>
    private sealed class FakeService(Task init) : IService
    {
        public bool Started { get; private set; }

        public Task<bool> InitializationTask => Task.FromResult(true);

        public Task Init()
        {
            // Set before the task is returned, so it records that Init was called, not that the
            // start succeeded.
            Started = true;
            return init;
        }

        public void Release()
        {
        }
    }

    [Fact]
    public async Task A_failed_start_names_every_service_that_failed_after_the_others_have_finished()
    {
        var slow = new TaskCompletionSource();
        var services = new (string, IService)[]
        {
            ("Store", new FakeService(Task.FromException(new InvalidOperationException("no catalogue")))),
            ("Sound", new FakeService(slow.Task)),
            ("Ads", new FakeService(Task.FromException(new IOException("disk")))),
        };

        var start = ServiceGroup.InitAll(services);
        // Store and Ads have already failed here, yet the combined task must still wait for Sound.
        // A group that gave up at the first failure would be completed by now.
        Assert.False(start.IsCompleted);
        slow.SetResult();

        var failure = await Assert.ThrowsAsync<StartupFailedException>(() => start);
        // Names follow the order of the list, and Sound, which finished normally, is absent.
        Assert.Equal(new[] { "Store", "Ads" }, failure.Services);
        Assert.Contains("Store, Ads did not start", failure.Message);
    }

    [Fact]
    public async Task A_service_that_throws_instead_of_failing_its_task_is_named_and_the_rest_still_start()
    {
        var after = new FakeService(Task.CompletedTask);
        var throwing = new ThrowingService();
        // The throwing service comes first, so Area starts only if the group carries on past the
        // exception. An exception escaping this call directly would fail the test here, as only
        // the returned task is checked for one.
        var start = ServiceGroup.InitAll(new (string, IService)[] { ("Tutorial", throwing), ("Area", after) });

        var failure = await Assert.ThrowsAsync<StartupFailedException>(() => start);
        Assert.Equal(new[] { "Tutorial" }, failure.Services);
        Assert.True(after.Started);
    }

    [Fact]
    public void One_release_that_throws_does_not_skip_the_ones_after_it()
    {
        var released = new List<string>();
        var failure = Assert.Throws<AggregateException>(() => ServiceGroup.ReleaseAll(new (string, Action)[]
        {
            ("Resources", () => released.Add("Resources")),
            ("Screens", () => throw new InvalidOperationException("screens")),
            ("Popups", () => released.Add("Popups")),
            ("Inventory", () => throw new InvalidOperationException("inventory")),
            ("LiveOps", () => released.Add("LiveOps")),
        }));

        Assert.Equal(new[] { "Resources", "Popups", "LiveOps" }, released);
        Assert.Equal(2, failure.InnerExceptions.Count);

        // Each failure is reported, into the test process's own data folder and never the player's.
        string folder = CrashReports.Reporter.Folder;
        Assert.StartsWith(Path.GetFullPath(Path.GetTempPath()), folder);
        // Inventory is the second action to throw, so finding its message shows that reporting
        // continues after the first failure.
        Assert.Contains(Directory.GetFiles(folder), f => File.ReadAllText(f).Contains("\"message\": \"inventory\""));
    }

    private sealed class ThrowingService : IService
    {
        public Task<bool> InitializationTask => Task.FromResult(false);

        /// <summary>
        /// Not an async method, so the exception reaches the caller directly and no faulted task is
        /// ever returned.
        /// </summary>
        public Task Init() => throw new InvalidOperationException("thrown before any task");

        public void Release()
        {
        }
    }
}
