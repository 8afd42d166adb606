/*
 * Runs two SDK fixtures at the same time on two threads and checks that static entry points such
 * as SDK, PlayerPrefs and Storage give each thread its own state. A barrier for two keeps the
 * threads in step: both fixtures exist before either writes, both have written before either
 * reads, and both have read before either is disposed. Each thread returns a snapshot, and the
 * test compares the two and checks that its own platform and address did not change.
 */
using Kubrano.Engine.Services;
using Pellomard.CloudSave;
using Pellomard.Logger;
using Pellomard.PushNotifications;
using PellomardPlatform.Core;
using PellomardPlatform.Core.Storage;

namespace PellomardPlatform.Tests;

/// <summary>Two tests' platforms at once on two threads: nothing one writes reaches the other.</summary>
public sealed class SideBySideTests
{
    /// <summary>
    /// What one thread saw, read on that thread because the same static members answer differently
    /// elsewhere.
    /// </summary>
    private sealed record Seen(string Folder, string Pref, string? Server, PlatformServices Platform, object CloudSave,
        string CloudSavePath, object Session, object Lifetime, LogLevel Level, bool FocusHelperInOwnRuntime);

    private static Seen RunOn(Barrier barrier, string name, bool verbose)
    {
        try
        {
            using var sdk = new SdkFixture(verbose);
            barrier.SignalAndWait();
            PlayerPrefs.SetString("who", name);
            LocalServerAddress.Url = "http://127.0.0.1:1/" + name;
            var cloudSave = SDK.CloudSave;
            // Both names are written by now, so a shared store would show the later one to both
            // threads.
            barrier.SignalAndWait();
            // One after the other, so the second finds the first one's focus helper alive.
            var helper = name == "a" ? PushNotificationsLifecycleHelper.Instance : null;
            barrier.SignalAndWait();
            helper ??= PushNotificationsLifecycleHelper.Instance;
            var seen = new Seen(PersistentDataFolder.Path, PlayerPrefs.GetString("who"), LocalServerAddress.Url, SDKCore.Instance,
                SDK.CloudSave, ((CloudSaveService)cloudSave).SavePath, Storage.Session, SimpleStorage.Instance, Logger.LogLevel,
                helper.GameObject.Runtime == sdk.Runtime);
            // Leaving earlier would dispose this fixture while the other thread may still be
            // reading.
            barrier.SignalAndWait();
            return seen;
        }
        catch
        {
            // The other thread must not wait for this one for ever.
            barrier.RemoveParticipant();
            // Rethrown so that the test fails with this error when it takes the task's result.
            throw;
        }
    }

    [Fact]
    public void Each_keeps_its_own_folder_preferences_server_address_services_stores_log_level_and_focus_helper()
    {
        var installed = SDKCore.Instance;
        var url = LocalServerAddress.Url;
        using var barrier = new Barrier(2);
        // Each run blocks on the barrier, so it asks for a thread of its own instead of holding
        // one of the pool's.
        var a = Task.Factory.StartNew(() => RunOn(barrier, "a", verbose: true), TaskCreationOptions.LongRunning);
        var b = Task.Factory.StartNew(() => RunOn(barrier, "b", verbose: false), TaskCreationOptions.LongRunning);
        var (seenA, seenB) = (a.GetAwaiter().GetResult(), b.GetAwaiter().GetResult());

        Assert.Equal(("a", "b"), (seenA.Pref, seenB.Pref));
        Assert.Equal(("http://127.0.0.1:1/a", "http://127.0.0.1:1/b"), (seenA.Server, seenB.Server));
        // The fixtures differ in verbosity, which gives Info for the first and Error for the
        // second; a shared level would make them equal.
        Assert.Equal((LogLevel.Info, LogLevel.Error), (seenA.Level, seenB.Level));
        Assert.NotEqual(seenA.Folder, seenB.Folder);
        Assert.NotSame(seenA.Platform, seenB.Platform);
        Assert.StartsWith(seenA.Folder, seenA.CloudSavePath);
        Assert.StartsWith(seenB.Folder, seenB.CloudSavePath);
        Assert.NotSame(seenA.CloudSave, seenB.CloudSave);
        Assert.NotSame(seenA.Session, seenB.Session);
        Assert.NotSame(seenA.Lifetime, seenB.Lifetime);
        Assert.True(seenA.FocusHelperInOwnRuntime && seenB.FocusHelperInOwnRuntime);
        // The run's own platform and address are as they were.
        Assert.Same(installed, SDKCore.Instance);
        Assert.Equal(url, LocalServerAddress.Url);
    }
}
