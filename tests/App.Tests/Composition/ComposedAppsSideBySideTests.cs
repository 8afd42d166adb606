/*
 * Composes two apps at once on two threads and checks that what each reads through the static
 * facades is its own and not its neighbour's. Two barriers keep both apps alive while the values
 * are read, and the comparison follows once both runs have ended.
 */
using CommonClasses.Providers;
using Kubrano.Debug;
using KubranoGame.Rules.Sound;
using KubranoGame.Services.Store;
using KubranoGame.Sound;
using Pellomard.LiveOps.Glue;
using PellomardPlatform;
using PellomardPlatform.Core.Server;

namespace Kubrano.App.Tests.Composition;

/// <summary>Two apps composed in one process at once, each in a flow of its own as two tests beside each other are.</summary>
public sealed class ComposedAppsSideBySideTests
{
    [Fact]
    public void Each_app_keeps_its_platform_store_data_sound_door_cameras_and_debug_gestures_while_the_other_runs()
    {
        using var bothComposed = new Barrier(2);
        using var bothChecked = new Barrier(2);
        // LongRunning asks for a thread apart from the pool's, as each run blocks at the barriers
        // until its partner arrives.
        var runs = Enumerable.Range(0, 2).Select(_ => Task.Factory.StartNew(() =>
        {
            using var app = new ComposedApp();
            app.Instantiate();
            app.Complete(app.Container.Resolve<SoundManagerService>().Init());
            app.Step(3);
            // The time limit lets a run go on if its partner failed before signalling, instead of
            // waiting for ever.
            bothComposed.SignalAndWait(TimeSpan.FromMinutes(5));
            // The other app has composed itself by now: whatever is still one per process holds its values, not these.
            var seen = new Seen(
                SDK.GameServer, app.Container.Resolve<GameServer>(),
                LiveOpsHelper.StoreMetadata, app.Container.Resolve<LiveOpsInApps>(),
                SoundManagerHelper.Broker, app.Container.Resolve<Kubrano.Engine.Reactive.IMessageBroker>(),
                CameraProvider.UiCamera, app.Container.Resolve<CameraProvider>().uiCamera,
                app.Runtime.PersistentScene.GetRootGameObjects().Select(o => o.GetComponent<DebugGestureController>()).Any(c => c is { IsDestroyed: false }));
            // Holds this app undisposed until the other has read its values too.
            bothChecked.SignalAndWait(TimeSpan.FromMinutes(5));
            return seen;
        }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default)).ToArray();

        // GetResult rethrows a run's own exception, not an AggregateException around it.
        foreach (var seen in Task.WhenAll(runs).GetAwaiter().GetResult())
        {
            Assert.Same(seen.OwnGameServer, seen.GameServer);
            Assert.Same(seen.OwnStore, seen.StoreMetadata);
            Assert.Same(seen.OwnBroker, seen.SoundBroker);
            Assert.Same(seen.OwnUiCamera, seen.UiCamera);
            Assert.True(seen.HasGestures, "the app's debug gestures were removed as a second of their kind");
        }
    }

    /// <summary>
    /// Pairs each facade's value with the one from the app itself. The apps are disposed by the
    /// time these are compared, so only references and a bool taken earlier are used.
    /// </summary>
    private sealed record Seen(
        GameServer GameServer, GameServer OwnGameServer,
        object? StoreMetadata, object OwnStore,
        object? SoundBroker, object OwnBroker,
        object? UiCamera, object? OwnUiCamera,
        bool HasGestures);
}
