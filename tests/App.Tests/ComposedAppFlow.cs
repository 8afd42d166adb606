using Kubrano.Engine.Services;
using KubranoGame.Rules.Sound;
using KubranoGame.Sequencers.Actions;
using Pellomard.LiveOps.Glue;
using Pellomard.LiveOps.Offers;
using Pellomard.Logger;
using PellomardPlatform.Core;

namespace Kubrano.App.Tests;

/// <summary>
/// The facades that an app composed in this process writes, each of this test's flow alone until the end: the data
/// folder, the preferences, the crash reports, the game server's address, the platform services, the platform's log levels, the sound's
/// front door and the hooks its sequences play through, the offers' store data and timed-reward reader, the window's cameras, and the areas' set and store. Composed apps in their own flows run side by side.
/// </summary>
public sealed class ComposedAppFlow : IDisposable
{
    private readonly List<IDisposable> scopes = new();
    private readonly CrashReporter crashes;

    public ComposedAppFlow(string folder, PlatformServices platform)
    {
        scopes.Add(PersistentDataFolder.UseInFlow(folder));
        scopes.Add(PlayerPrefs.UseInFlow(new PreferencesStore(folder)));
        scopes.Add(LocalServerAddress.UseInFlow());
        crashes = new CrashReporter(Path.Combine(folder, CrashReporter.FolderName), () => TimeProvider.System.GetUtcNow().UtcDateTime);
        scopes.Add(CrashReports.UseInFlow(crashes));
        scopes.Add(SDKCore.UseInFlow(platform));
        scopes.Add(Logger.UseInFlow());
        scopes.Add(SoundManagerHelper.UseInFlow());
        scopes.Add(SequencerFeedbackHooks.UseInFlow());
        scopes.Add(LiveOpsHelper.UseInFlow());
        scopes.Add(BaseRewardOfferContainerComponent.UseInFlow());
        scopes.Add(CommonClasses.Providers.CameraProvider.UseInFlow());
        scopes.Add(Kubrano.Areas.AreaDataLookup.UseInFlow());
        scopes.Add(Kubrano.Areas.AreaProgressionHelper.UseInFlow());
    }

    public void Dispose()
    {
        for (var i = scopes.Count - 1; i >= 0; i--) scopes[i].Dispose();
        scopes.Clear();
        crashes.Dispose();
    }
}
