using Kubrano.App.Tests.MouseSmoke;
using Newtonsoft.Json.Linq;

namespace Kubrano.App.Tests.Startup;

/// <summary>The push permission prompt in the window, answered by the scripted player, across two starts.</summary>
[Collection(nameof(PushPromptWindowTests))]
public sealed class PushPromptWindowTests : IClassFixture<ChildRunSlot>, IDisposable
{
    private const string StatusKey = "PMR_PushNotifications_CachedPermissionStatus";
    private const int Authorized = 2;

    private readonly string folder = Directory.CreateTempSubdirectory("kubrano-push-prompt-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    private string DataDir()
    {
        var dataDir = Path.Combine(folder, "data");
        Directory.CreateDirectory(dataDir);
        return dataDir;
    }

    // The first start only has to pass the terms and play: it runs headless, many times faster than the
    // software-drawn window on a loaded machine.
    private UiRectsFile.Shown FirstStart()
    {
        using var app = WatchedApp.Headless(DataDir(), folder, "--frames", "60000", "--autoplay", "1");
        app.Ended();
        return app.Rects.Read() ?? throw new Xunit.Sdk.XunitException("the first start wrote no rect file");
    }

    // The second start is cut short once the prompt has been answered and its shot saved: the level after it is not
    // what is tested. Offline, no live-ops offers queue up at home before the prompt.
    private UiRectsFile.Shown SecondStart(string shots)
    {
        using var app = WatchedApp.InWindow(DataDir(), folder, "--offline", "--frames", "1000000", "--autoplay", "1", "--shots", shots);
        var answered = app.WaitFor(s => s.EverShowedPopup("NativeDialogPopup") && !s.Popups.Contains("NativeDialogPopup")
            && File.Exists(Path.Combine(shots, "NativeDialogPopup.png")), "the push prompt shown, answered and saved");
        // Cut short, the autoplay has not played its level: the run's exit code says so, and is not what is tested.
        app.Quit(mustSucceed: false);
        return answered;
    }

    private int? StoredStatus()
    {
        var prefs = JObject.Parse(File.ReadAllText(Path.Combine(folder, "data", "prefs.json")));
        return (int?)prefs["ints"]?[StatusKey];
    }

    [WindowFact]
    public void The_second_start_shows_the_push_prompt_over_home_and_stores_the_answer()
    {
        var first = FirstStart();
        Assert.False(first.EverShowedPopup("NativeDialogPopup"), first.ToString());
        Assert.NotEqual(Authorized, StoredStatus());

        var secondShots = Path.Combine(folder, "second");
        var second = SecondStart(secondShots);
        Assert.True(second.History.Any(h => h.Screen == "MainScreenState" && h.Popups.Contains("NativeDialogPopup")), "the prompt did not show over home: " + second);
        var shot = PngImage.Load(Path.Combine(secondShots, "NativeDialogPopup.png"));
        Assert.True(shot.CountColours(16) >= 16, "the prompt's shot is blank");
        Assert.Equal(Authorized, StoredStatus());
    }
}
