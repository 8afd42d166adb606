/*
 * Runs the built app as a child process with its offer check on level 1 and judges each run by its
 * exit code and output, its screenshot and the "offer_check" object left in the rect file. Both
 * tests go through Check, which starts the app and reads that object once the run is over. The
 * data folder a test passes in decides whether the app counts as a fresh install or the same one.
 */
using Kubrano.App.Tests.MouseSmoke;
using Newtonsoft.Json.Linq;

namespace Kubrano.App.Tests;

[Collection(nameof(OfferCheckTests))]
public sealed class OfferCheckTests : IClassFixture<ChildRunSlot>, IDisposable
{
    /// <summary>
    /// xunit builds a new instance for each test, so neither test sees the other's "data" folder.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("kubrano-offer-").FullName;

    // A run of the check, and where the check stood in the rect file at its end.
    private (AppProcess.Result Run, JObject? Check) Check(string dataDir, string shot)
    {
        // A new name per run keeps a second run from reading the first one's state.
        var rects = Path.Combine(folder, "rects-" + Guid.NewGuid().ToString("N") + ".json");
        var run = AppProcess.Run(["--level", "1", "--offer-check", shot, "--ui-rects", rects], dataDir, TimeSpan.FromSeconds(120));
        // Null when the file is missing, unreadable or has no such object; Read never calls the
        // delegate, which only waits use.
        return (run, new UiRectsFile(rects, () => false).Read()?.Detail?["offer_check"] as JObject);
    }

    [WindowFact]
    public void A_fresh_install_gets_the_offer_from_the_local_server_and_shows_its_popup_over_the_level()
    {
        var shot = Path.Combine(folder, "offer.png");
        var dataDir = Path.Combine(folder, "data");
        Directory.CreateDirectory(dataDir);

        var (run, check) = Check(dataDir, shot);

        Assert.True(run.ExitCode == 0 && !run.TimedOut, run.Output);
        Assert.NotNull(check);
        Assert.Equal(("fresh", true), ((string?)check["install"], (bool)check["trigger_sent"]!));
        Assert.Equal(("offer_starter", "offer_starter", "Offer"), ((string?)check["creative"], (string?)check["popup"], (string?)check["popup_type"]));
        var image = PngImage.Load(shot);
        // The sampled column follows the image's width: 1080 pixels give scale 2 and x = 120.
        var scale = image.Width / 540f;
        var (r, g, b) = Rgb(image.Pixel((int)(60 * scale), image.Height / 2));
        // The card's navy is lighter and bluer than the dimmed board around it.
        Assert.True(b > 80 && b > r + 30, $"the card is not drawn above the board (pixel {r}, {g}, {b})");
    }

    [WindowFact]
    public void The_same_install_gets_the_offer_once_so_a_second_run_fails_with_a_message()
    {
        var dataDir = Path.Combine(folder, "data");
        Directory.CreateDirectory(dataDir);

        var (first, firstCheck) = Check(dataDir, Path.Combine(folder, "first.png"));
        // Must come second and on the same folder, since the first run uses up the offer.
        var (second, secondCheck) = Check(dataDir, Path.Combine(folder, "second.png"));

        Assert.True(first.ExitCode == 0 && !first.TimedOut, first.Output);
        Assert.Equal("fresh", (string?)firstCheck?["install"]);
        Assert.True(second.ExitCode == 1 && !second.TimedOut, second.Output);
        Assert.Equal("same", (string?)secondCheck?["install"]);
        // A missing check would pass here too, but the line above has already ruled that out.
        Assert.Null((string?)secondCheck?["creative"]);
        // The message is what the option promises.
        Assert.Contains("Offer check: no offer came within 20 s", second.Output);
        Assert.False(File.Exists(Path.Combine(folder, "second.png")));
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Red is the top byte and the lowest is dropped: 0x102030FF gives (16, 32, 48).
    /// </summary>
    private static (int R, int G, int B) Rgb(uint rgba) => ((int)(rgba >> 24), (int)((rgba >> 16) & 0xff), (int)((rgba >> 8) & 0xff));
}
