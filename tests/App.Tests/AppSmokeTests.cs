using Kubrano.App.Tests.MouseSmoke;
using Newtonsoft.Json.Linq;

namespace Kubrano.App.Tests;

[Collection(nameof(AppSmokeTests))]
public sealed class AppSmokeTests : IClassFixture<ChildRunSlot>, IDisposable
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
        var after = Path.Combine(folder, "after.png");
        var dataDir = Path.Combine(folder, "data");
        Directory.CreateDirectory(dataDir);

        UiRectsFile.Shown opening;
        using (var app = WatchedApp.Headless(dataDir, folder, "--level", "1", "--frames", "1000000"))
        {
            opening = app.WaitFor(s => s.Detail is { } d && (int)d["moves_left"]! > 0 && !(bool)d["busy"]!, "level 1 at rest, its moves counted");
            app.Quit();
        }
        // The shapes are random: a move may complete an area and clear cells, so the board is only known to differ.
        using var played = WatchedApp.InWindow(dataDir, folder, "--level", "1", "--frames", "1000000", "--autoplay", "3", "--screenshot", after);
        var moved = played.WaitFor(s => s.Detail is { } d && (int)d["moves_played"]! == 3 && !(bool)d["busy"]!, "three moves played and settled");
        played.Quit();

        Assert.True((int)moved.Detail!["moves_left"]! < (int)opening.Detail!["moves_left"]!, $"the moves counter did not go down: {opening} then {moved}");
        Assert.NotEqual(Board(opening), Board(moved));
        Assert.True(PngImage.Load(after).CountColours(stopAt: 16) >= 16, "the level's shot is blank");
    }

    [WindowFact]
    public void After_three_moves_the_settings_button_opens_its_menu_over_the_board()
    {
        var dataDir = Path.Combine(folder, "data");
        Directory.CreateDirectory(dataDir);

        using var app = WatchedApp.InWindow(dataDir, folder, "--level", "1", "--frames", "1000000", "--autoplay", "3", "--open-settings");
        // The switch itself takes the click, so the toggle (not its track) is the clickable element.
        var menu = app.WaitFor(s => s.Find("SettingsMenu/Panel/HAPTICSRow/Toggle") != null, "the settings menu");
        app.Quit();

        Assert.Equal(3, (int)menu.Detail!["moves_played"]!);
        Assert.StartsWith("bgm_Gameplay", (string?)menu.Detail["music"]);
        // The card drops under the top right button, over the board, one row a switch.
        var face = menu.Find("SettingsMenu/Face")!;
        var rows = new[] { "SOUNDRow", "MUSICRow", "HAPTICSRow" }.Select(r => menu.Find($"SettingsMenu/Panel/{r}/Toggle")).ToList();
        Assert.All(rows, r => Assert.NotNull(r));
        Assert.True(rows[0]!.Y >= face.Y + face.Height && rows[0]!.X + rows[0]!.Width > face.X, $"the menu is not under its button: {menu}");
        Assert.True(rows[0]!.Y < rows[1]!.Y && rows[1]!.Y < rows[2]!.Y, menu.ToString());
        var board = menu.Elements.Where(e => e.Path.Contains("Cells/Cell", StringComparison.Ordinal)).ToList();
        Assert.Contains(board, c => c.Y <= rows[2]!.Y && c.Y + c.Height >= rows[0]!.Y && c.X + c.Width >= rows[0]!.X);
    }

    [WindowFact]
    public void A_popup_opened_over_the_level_is_drawn_above_it_and_closed_by_a_scripted_click()
    {
        var shown = Path.Combine(folder, "popup.png");
        var dataDir = Path.Combine(folder, "data");
        Directory.CreateDirectory(dataDir);

        // The run fails when the popup does not close with Accepted.
        using var app = WatchedApp.InWindow(dataDir, folder, "--level", "1", "--frames", "1000000", "--popup-check", shown);
        var closed = app.WaitFor(s => s.EverShowedPopup("NoticePopup") && s.Popups.Count == 0 && s.Detail != null, "the popup opened and closed");
        app.Quit();

        Assert.Equal(1, closed.TimesPopupOpened("NoticePopup"));
        var a = PngImage.Load(shown);
        var scale = a.Width / 540f;
        var (r, g, blue) = Rgb(a.Pixel((int)(100 * scale), (int)(400 * scale)));
        // The card's navy is lighter and bluer than the dimmed board around it.
        Assert.True(blue > 80 && blue > r + 30, $"the card is not drawn above the board (pixel {r}, {g}, {blue})");
    }

    [Theory]
    [InlineData(2)]
    [InlineData(45)] // its level pack is not among those loaded at first
    public void Headless_run_starts_the_level_asked_for(int level)
    {
        using var app = WatchedApp.Headless(folder, folder, "--frames", "1000000", "--level", level.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var started = app.WaitFor(s => s.Detail != null, "a level");
        app.Quit();

        Assert.Equal(level, (int?)started.Detail!["level"]);
    }

    [Fact]
    public void Headless_frames_run_on_game_time_so_scripted_moves_play_through_their_animations()
    {
        // 1200 frames are 20 s of game time however fast the machine runs them.
        var rects = Path.Combine(folder, "rects.json");
        var result = AppProcess.Run(["--headless", "--frames", "1200", "--level", "1", "--autoplay", "3", "--ui-rects", rects], folder, TimeSpan.FromSeconds(60), window: false);

        Assert.True(result.ExitCode == 0 && !result.TimedOut, result.Output);
        var end = new UiRectsFile(rects, () => false).Read();
        Assert.True(end?.Detail is { } d && (int)d["moves_played"]! == 3 && !(bool)d["busy"]!, "three moves were not played through: " + end);
    }

    [Fact]
    public void Autoplay_plays_levels_through_the_shell_from_the_terms_back_to_home()
    {
        // The run ends with exit code 0 only once the levels are played and home is back.
        using var app = WatchedApp.Headless(folder, folder, "--frames", "1000000", "--autoplay", "3");
        app.Ended();
        var end = app.Rects.Read()!;

        Assert.Equal("MainScreenState", end.Screen);
        Assert.True(end.EverShowedPopup("TermsPopup") && end.EverShowedPopup("PreLevelPopup"), end.ToString());
        // Won or lost (a lost level is tried again), three levels are entered from home.
        var entered = end.History.Where((h, i) => h.Screen is "GameScreenState" or "MiniGamePuzzleScreenState" && i > 0 && end.History[i - 1].Screen == "MainScreenState").Count();
        Assert.True(entered == 3, $"{entered} levels entered: {end}");
        // The puzzle level never starts as a board game; only the game's log tells which level a board game is.
        Assert.DoesNotContain("Level 3 started", app.Output);
    }

    [Fact]
    public void A_popup_asked_for_on_a_fresh_data_folder_opens_over_home_once_the_terms_are_answered()
    {
        using var app = WatchedApp.Headless(folder, folder, "--frames", "1000000", "--popup", "ShopPopup");
        var shop = app.WaitFor(s => s.Popup == "ShopPopup", "the shop popup");
        app.Quit();

        Assert.Equal("MainScreenState", shop.Screen);
        var terms = shop.History.ToList().FindIndex(h => h.Popups.Contains("TermsPopup"));
        Assert.True(terms >= 0 && terms < shop.History.ToList().FindIndex(h => h.Popups.Contains("ShopPopup")), "the shop did not open after the terms prompt: " + shop);
    }

    [WindowFact]
    public void A_level_started_on_its_own_saves_its_shot_and_logs_plain_lines_without_the_sound_library_s_noise()
    {
        var shots = Path.Combine(folder, "shots");
        var dataDir = Path.Combine(folder, "data");

        // A screen's shot waits for its intro (the board's pop), so the run lasts past it.
        var result = AppProcess.Run(["--level", "2", "--frames", "90", "--shots", shots], dataDir, TimeSpan.FromSeconds(180));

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

    private static string Board(UiRectsFile.Shown shown) => string.Join(" ", (JArray)shown.Detail!["board"]!);

    private static (int R, int G, int B) Rgb(uint rgba) => ((int)(rgba >> 24), (int)((rgba >> 16) & 0xff), (int)((rgba >> 8) & 0xff));

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }
}
