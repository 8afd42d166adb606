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

    private string RunOnce(string shots)
    {
        var dataDir = Path.Combine(folder, "data");
        Directory.CreateDirectory(dataDir);
        var result = AppProcess.Run(["--frames", "20000", "--autoplay", "1", "--shots", shots], dataDir, TimeSpan.FromSeconds(240));
        Assert.False(result.TimedOut, result.Output);
        Assert.True(result.ExitCode == Program.ExitOk, result.Output);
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
        var firstShots = Path.Combine(folder, "first");
        var first = RunOnce(firstShots);
        Assert.DoesNotContain("OpenPopup NativeDialogPopup", first);
        Assert.False(File.Exists(Path.Combine(firstShots, "NativeDialogPopup.png")));
        Assert.NotEqual(Authorized, StoredStatus());

        var secondShots = Path.Combine(folder, "second");
        var second = RunOnce(secondShots);
        Assert.Contains("OpenPopup NativeDialogPopup", second);
        Assert.Contains("Autoplay: 1 levels played", second);
        var shot = PngImage.Load(Path.Combine(secondShots, "NativeDialogPopup.png"));
        Assert.True(shot.CountColours(16) >= 16, "the prompt's shot is blank");
        Assert.Equal(Authorized, StoredStatus());
    }
}
