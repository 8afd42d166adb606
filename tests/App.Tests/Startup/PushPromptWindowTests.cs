using Newtonsoft.Json.Linq;

namespace PelloMard.KubranoTrek.Tests.Startup;

/// <summary>The push permission prompt in the window, answered by the scripted player, across two starts.</summary>
public sealed class PushPromptWindowTests : IDisposable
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
    private string FirstStart()
    {
        var result = AppProcess.Run(["--headless", "--frames", "60000", "--autoplay", "1"], DataDir(), TimeSpan.FromSeconds(240), window: false);
        Assert.False(result.TimedOut, result.Output);
        Assert.True(result.ExitCode == Program.ExitOk, result.Output);
        return result.Output;
    }

    // The second start is cut short once the prompt has had its time: the level after it is not what is tested.
    // Offline, no live-ops offers queue up at home before the prompt, which is answered within 150 frames; each
    // frame is drawn in software, and on a loaded machine a frame can take a third of a second. Frames step game
    // time, so load only makes the run slower; the limit is only there to end a run that hangs, short of CI's own.
    private string SecondStart(string shots)
    {
        var result = AppProcess.Run(["--offline", "--frames", "300", "--autoplay", "1", "--shots", shots], DataDir(), TimeSpan.FromMinutes(9));
        Assert.False(result.TimedOut, result.Output);
        Assert.True(result.ExitCode == Program.ExitOk || result.Output.Contains("levels were started before the run ended", StringComparison.Ordinal), result.Output);
        return result.Output;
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
        Assert.DoesNotContain("OpenPopup NativeDialogPopup", first);
        Assert.NotEqual(Authorized, StoredStatus());

        var secondShots = Path.Combine(folder, "second");
        var second = SecondStart(secondShots);
        Assert.Contains("OpenPopup NativeDialogPopup", second);
        var shot = PngImage.Load(Path.Combine(secondShots, "NativeDialogPopup.png"));
        Assert.True(shot.CountColours(16) >= 16, "the prompt's shot is blank");
        Assert.Equal(Authorized, StoredStatus());
    }
}
