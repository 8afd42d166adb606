namespace PelloMard.KubranoTrek.Tests;

public sealed class OfferCheckTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("kubrano-offer-").FullName;

    [WindowFact]
    public void A_fresh_install_gets_the_offer_from_the_local_server_and_shows_its_popup_over_the_level()
    {
        var shot = Path.Combine(folder, "offer.png");
        var dataDir = Path.Combine(folder, "data");
        Directory.CreateDirectory(dataDir);

        var run = AppProcess.Run(["--level", "1", "--offer-check", shot], dataDir, TimeSpan.FromSeconds(120));

        Assert.True(run.ExitCode == 0 && !run.TimedOut, run.Output);
        Assert.Contains("for a fresh install inits", run.Output);
        Assert.Contains("Offer check: sent \"app_open\"", run.Output);
        Assert.Contains("showed the creative \"offer_starter\" as the popup \"offer_starter\" (Offer)", run.Output);
        var image = PngImage.Load(shot);
        // The card is 440 by 560 units in the middle of the 540-unit-wide screen; its text and price button lie inside.
        var scale = image.Width / 540f;
        var colours = new HashSet<uint>();
        for (var y = (int)(200 * scale); y < (int)(760 * scale); y += 2)
            for (var x = (int)(70 * scale); x < (int)(470 * scale); x += 2)
                colours.Add(image.Pixel(x, y));
        Assert.True(colours.Count > 50, $"the popup region has only {colours.Count} colours");
        var (r, g, b) = Rgb(image.Pixel((int)(60 * scale), image.Height / 2));
        // The card's navy is lighter and bluer than the dimmed board around it.
        Assert.True(b > 80 && b > r + 30, $"the card is not drawn above the board (pixel {r}, {g}, {b})");
    }

    [WindowFact]
    public void The_same_install_gets_the_offer_once_so_a_second_run_fails_with_a_message()
    {
        var dataDir = Path.Combine(folder, "data");
        Directory.CreateDirectory(dataDir);

        var first = AppProcess.Run(["--level", "1", "--offer-check", Path.Combine(folder, "first.png")], dataDir, TimeSpan.FromSeconds(120));
        var second = AppProcess.Run(["--level", "1", "--offer-check", Path.Combine(folder, "second.png")], dataDir, TimeSpan.FromSeconds(120));

        Assert.True(first.ExitCode == 0 && !first.TimedOut, first.Output);
        Assert.Contains("for a fresh install inits", first.Output);
        Assert.True(second.ExitCode == 1 && !second.TimedOut, second.Output);
        Assert.Contains("for the same install inits", second.Output);
        Assert.Contains("Offer check: no offer came within 20 s", second.Output);
        Assert.False(File.Exists(Path.Combine(folder, "second.png")));
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private static (int R, int G, int B) Rgb(uint rgba) => ((int)(rgba >> 24), (int)((rgba >> 16) & 0xff), (int)((rgba >> 8) & 0xff));
}
