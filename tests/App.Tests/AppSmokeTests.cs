namespace PelloMard.KubranoTrek.Tests;

public sealed class AppSmokeTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("kubrano-smoke-").FullName;

    [WindowFact]
    public void Window_runs_sixty_frames_and_saves_a_screenshot_that_shows_something()
    {
        var screenshot = Path.Combine(folder, "shot.png");
        var dataDir = Path.Combine(folder, "data");
        Directory.CreateDirectory(dataDir);

        var result = AppProcess.Run(["--frames", "60", "--screenshot", screenshot], dataDir, TimeSpan.FromSeconds(120));

        Assert.False(result.TimedOut, "The app did not finish within 120 s:\n" + result.Output);
        Assert.True(result.ExitCode == 0, $"The app exited with {result.ExitCode}:\n{result.Output}");
        Assert.True(File.Exists(screenshot), "No screenshot was saved:\n" + result.Output);
        var image = PngImage.Load(screenshot);
        Assert.True(image.Width > 0 && image.Height > 0);
        Assert.True(image.CountColours(stopAt: 2) > 1, "The screenshot is all one colour");
    }

    [Fact]
    public void Headless_run_of_a_few_frames_exits_cleanly_without_a_window()
    {
        var result = AppProcess.Run(["--headless", "--frames", "5"], folder, TimeSpan.FromSeconds(60), window: false);

        Assert.False(result.TimedOut, result.Output);
        Assert.True(result.ExitCode == 0, $"The app exited with {result.ExitCode}:\n{result.Output}");
    }

    [WindowFact]
    public void Three_moves_played_with_the_pointer_change_the_board_on_screen()
    {
        var before = Path.Combine(folder, "before.png");
        var after = Path.Combine(folder, "after.png");
        var dataDir = Path.Combine(folder, "data");
        Directory.CreateDirectory(dataDir);

        var opening = AppProcess.Run(["--level", "1", "--frames", "200", "--screenshot", before], dataDir, TimeSpan.FromSeconds(180));
        // The third move is down by frame 350 of game time and settled well before 600; under software drawing on a
        // loaded machine a window frame can take a fifth of a second, so the limit leaves room for that.
        var played = AppProcess.Run(["--level", "1", "--frames", "600", "--autoplay", "3", "--screenshot", after], dataDir, TimeSpan.FromSeconds(300));

        Assert.True(opening.ExitCode == 0 && !opening.TimedOut, opening.Output);
        Assert.True(played.ExitCode == 0 && !played.TimedOut, played.Output);
        Assert.Contains("Level 1 started", played.Output);
        Assert.Contains("Scripted move 3", played.Output);
        var a = PngImage.Load(before);
        var b = PngImage.Load(after);
        Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
        // The board sits in the middle of the screen: 520 of 540 units wide, centred 40 units above the middle.
        var scale = a.Width / 540f;
        var changed = ChangedShare(a, b, (int)(20 * scale), (int)(190 * scale), (int)(500 * scale), (int)(500 * scale));
        Assert.True(changed > 0.03, $"only {changed:P1} of the board's pixels changed after three moves");
    }

    [WindowFact]
    public void After_three_moves_the_settings_button_opens_its_menu_over_the_board()
    {
        var shot = Path.Combine(folder, "settings.png");
        var dataDir = Path.Combine(folder, "data");
        Directory.CreateDirectory(dataDir);

        var run = AppProcess.Run(["--level", "1", "--frames", "900", "--autoplay", "3", "--open-settings", "--screenshot", shot], dataDir, TimeSpan.FromSeconds(180));

        Assert.True(run.ExitCode == 0 && !run.TimedOut, run.Output);
        Assert.Contains("Scripted move 3", run.Output);
        Assert.Contains("Now Playing Soundtrack bgm_Gameplay", run.Output);
        var image = PngImage.Load(shot);
        var scale = image.Width / 540f;
        // The card drops under the top right button; its switches are green while everything is on.
        var green = 0;
        for (var y = (int)(130 * scale); y < (int)(260 * scale); y++)
            for (var x = (int)(420 * scale); x < (int)(510 * scale); x++)
            {
                var pixel = image.Pixel(x, y);
                int r = (int)(pixel >> 24) & 0xff, g = (int)(pixel >> 16) & 0xff, b = (int)(pixel >> 8) & 0xff;
                if (g > 180 && r < 160 && b < 160) green++;
            }
        Assert.True(green > 300 * scale * scale, $"only {green} green pixels where the menu's switches should be");
    }

    [WindowFact]
    public void A_popup_opened_over_the_level_is_drawn_above_it_and_closed_by_a_scripted_click()
    {
        var shown = Path.Combine(folder, "popup.png");
        var closed = Path.Combine(folder, "closed.png");
        var dataDir = Path.Combine(folder, "data");
        Directory.CreateDirectory(dataDir);

        var run = AppProcess.Run(["--level", "1", "--frames", "260", "--popup-check", shown, "--screenshot", closed], dataDir, TimeSpan.FromSeconds(120));

        Assert.True(run.ExitCode == 0 && !run.TimedOut, run.Output);
        Assert.Contains("the popup closed with Accepted; popups open: 0", run.Output);
        var a = PngImage.Load(shown);
        var b = PngImage.Load(closed);
        var scale = a.Width / 540f;
        // The popup's card covers the middle of the board; once closed, the board shows there again.
        var card = ChangedShare(a, b, (int)(80 * scale), (int)(370 * scale), (int)(380 * scale), (int)(220 * scale));
        Assert.True(card > 0.9, $"only {card:P1} of the popup card's pixels differ from the level after closing");
        var (r, g, blue) = Rgb(a.Pixel((int)(100 * scale), (int)(400 * scale)));
        // The card's navy is lighter and bluer than the dimmed board around it.
        Assert.True(blue > 80 && blue > r + 30, $"the card is not drawn above the board (pixel {r}, {g}, {blue})");
    }

    [Theory]
    [InlineData("2")]
    [InlineData("45")] // its level pack is not among those loaded at first
    public void Headless_run_starts_the_level_asked_for(string level)
    {
        var result = AppProcess.Run(["--headless", "--frames", "5", "--level", level], folder, TimeSpan.FromSeconds(60), window: false);

        Assert.True(result.ExitCode == 0 && !result.TimedOut, result.Output);
        Assert.Contains($"Level {level} started", result.Output);
        Assert.DoesNotContain("not found in registry", result.Output);
    }

    [Fact]
    public void Headless_frames_run_on_game_time_so_scripted_moves_play_through_their_animations()
    {
        // 1200 frames are 20 s of game time however fast the machine runs them.
        var result = AppProcess.Run(["--headless", "--frames", "1200", "--level", "1", "--autoplay", "3"], folder, TimeSpan.FromSeconds(60), window: false);

        Assert.True(result.ExitCode == 0 && !result.TimedOut, result.Output);
        Assert.Contains("Scripted move 3", result.Output);
    }

    [Fact]
    public void Autoplay_plays_levels_through_the_shell_from_the_terms_back_to_home()
    {
        var result = AppProcess.Run(["--headless", "--frames", "60000", "--autoplay", "3"], folder, TimeSpan.FromSeconds(170), window: false);

        Assert.True(result.ExitCode == 0 && !result.TimedOut, result.Output);
        Assert.Contains("PopupService: OpenPopup TermsPopup", result.Output);
        Assert.Contains("PopupService: OpenPopup PreLevelPopup", result.Output);
        // Won or lost, the first levels are played; the puzzle level among them never starts as a game.
        Assert.Contains("Autoplay: 3 levels played", result.Output);
        Assert.DoesNotContain("Level 3 started", result.Output);
    }

    [Fact]
    public void A_popup_asked_for_on_a_fresh_data_folder_opens_over_home_once_the_terms_are_answered()
    {
        var result = AppProcess.Run(["--headless", "--frames", "30000", "--popup", "ShopPopup"], folder, TimeSpan.FromSeconds(240), window: false);

        Assert.True(result.ExitCode == 0 && !result.TimedOut, result.Output);
        var terms = result.Output.IndexOf("OpenPopup TermsPopup", StringComparison.Ordinal);
        var shop = result.Output.IndexOf("OpenPopup ShopPopup", StringComparison.Ordinal);
        Assert.True(terms >= 0 && shop > terms, "the shop did not open after the terms prompt:\n" + result.Output);
    }

    [WindowFact]
    public void A_level_started_on_its_own_saves_its_shot_and_logs_plain_lines_without_the_sound_library_s_noise()
    {
        var shots = Path.Combine(folder, "shots");
        var dataDir = Path.Combine(folder, "data");

        var result = AppProcess.Run(["--level", "2", "--frames", "30", "--shots", shots], dataDir, TimeSpan.FromSeconds(180));

        Assert.True(result.ExitCode == 0 && !result.TimedOut, result.Output);
        var shot = PngImage.Load(Path.Combine(shots, "GameScreenState.png"));
        Assert.True(shot.CountColours(stopAt: 16) >= 16, "the level's shot is blank");
        // Where there is no sound card one line says so; a machine with one says nothing.
        Assert.DoesNotContain("ALSA lib", result.Output);
        Assert.DoesNotContain("Failed to initialize playback device", result.Output);
        Assert.True(result.Output.Split("Sound is off").Length <= 2, result.Output);
        var log = File.ReadAllText(Path.Combine(dataDir, "logs", "kubrano.log"));
        Assert.Contains("[SOUNDS]", log);
        Assert.DoesNotContain("<color=", log + result.Output);
    }

    private static double ChangedShare(PngImage a, PngImage b, int x0, int y0, int width, int height)
    {
        var changed = 0;
        for (var y = y0; y < y0 + height; y++)
            for (var x = x0; x < x0 + width; x++)
                if (a.Pixel(x, y) != b.Pixel(x, y)) changed++;
        return changed / (double)(width * height);
    }

    private static (int R, int G, int B) Rgb(uint rgba) => ((int)(rgba >> 24), (int)((rgba >> 16) & 0xff), (int)((rgba >> 8) & 0xff));

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }
}
