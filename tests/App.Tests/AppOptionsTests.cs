/*
 * Checks how command lines become AppOptions, which combinations are refused, and that the help
 * text and README agree with the option table. Most tests call AppOptions.Parse directly; the
 * refusals and the README rewrite also call Program.Main inside the test process and read its exit
 * code. The documentation tests loop over the program's own tables, so a new option or name is
 * covered without a new row here.
 */
using Kubrano.Debug;
using Kubrano.Scripted;

namespace Kubrano.App.Tests;

[Collection(nameof(ProcessState))] // Serial: runs the program's entry point.
public sealed class AppOptionsTests
{
    [Fact]
    public void Reads_frames_screenshot_and_headless()
    {
        // Whole values are compared, so an option that also disturbs another one's default fails
        // here. The positional values are frames, screenshot path, headless, level and autoplay
        // count: "--level 7 --autoplay 3" gives 7 and then 3, with frames left null.
        Assert.Equal(new AppOptions(60, "out/shot.png", false), AppOptions.Parse(["--frames", "60", "--screenshot", "out/shot.png"]));
        Assert.Equal(new AppOptions(3, null, true), AppOptions.Parse(["--headless", "--frames", "3"]));
        Assert.Equal(new AppOptions(null, null, false), AppOptions.Parse([]));
        Assert.Equal(new AppOptions(null, null, false, 7, 3), AppOptions.Parse(["--level", "7", "--autoplay", "3"]));
        Assert.Equal(new AppOptions(null, null, false, PopupCheckPath: "p.png"), AppOptions.Parse(["--popup-check", "p.png"]));
        Assert.Equal(new AppOptions(null, null, false, ServerUrl: "http://127.0.0.1:5000"), AppOptions.Parse(["--server", "http://127.0.0.1:5000"]));
        Assert.Equal(new AppOptions(null, null, false, Offline: true), AppOptions.Parse(["--offline"]));
        Assert.Equal(new AppOptions(null, null, false, 2, OfferCheckPath: "o.png"), AppOptions.Parse(["--level", "2", "--offer-check", "o.png"]));
        Assert.Equal(new AppOptions(null, null, false, ShotsFolder: "shots", Popup: "OfflinePopup"), AppOptions.Parse(["--shots", "shots", "--popup", "OfflinePopup"]));
        Assert.Equal(new AppOptions(null, null, false, ShotsFolder: "shots", Screen: "MapListScreenState"), AppOptions.Parse(["--shots", "shots", "--screen", "MapListScreenState"]));
        // From here only the named property is compared. These lines pin down pairs that must stay
        // legal, such as a popup together with autoplay.
        Assert.Equal("LiveOpsOffersPopupFlow", AppOptions.Parse(["--autoplay", "1", "--popup", "LiveOpsOffersPopupFlow"]).Popup);
        Assert.True(AppOptions.Parse(["--debug", "--autoplay", "1", "--lose"]).Lose);
    }

    /// <summary>
    /// For these rows the two properties are exact opposites. "--autoplay 2" plays through the
    /// shell, and adding "--shots dir" keeps it there, but adding "--level 1" or "--open-settings"
    /// makes it a level-only run.
    /// </summary>
    [Theory]
    [InlineData(true, "--autoplay", "2")]
    [InlineData(true, "--autoplay", "2", "--shots", "dir")]
    [InlineData(false, "--autoplay", "2", "--level", "1")]
    [InlineData(false, "--autoplay", "2", "--open-settings")]
    [InlineData(false, "--level", "4")]
    public void Autoplay_alone_plays_levels_through_the_shell_and_with_a_level_plays_moves_of_it(bool throughShell, params string[] args)
    {
        var options = AppOptions.Parse(args);

        Assert.Equal(throughShell, options.AutoplaysShell);
        Assert.Equal(!throughShell, options.RunsLevelOnly);
    }

    /// <summary>
    /// The rows cover missing or malformed values, options that need a partner, and options that
    /// exclude each other. "--frames --headless" shows that an option name is not taken as a value,
    /// and "--headless" alone fails because it needs "--frames". The last two rows bound "--lose":
    /// it is refused without "--debug", and also with a level, while "--debug --autoplay 1 --lose"
    /// parses.
    /// </summary>
    [Theory]
    [InlineData("--frames")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "-4")]
    [InlineData("--frames", "ten")]
    [InlineData("--frames", "--headless")]
    [InlineData("--screenshot", "shot.jpg")]
    [InlineData("--headless")]
    [InlineData("--headless", "--frames", "5", "--screenshot", "a.png")]
    [InlineData("--fullscreen")]
    [InlineData("--level", "0")]
    [InlineData("--level", "x")]
    [InlineData("--autoplay")]
    [InlineData("--popup-check", "p.bmp")]
    [InlineData("--headless", "--frames", "5", "--popup-check", "p.png")]
    [InlineData("--autoplay", "2", "--popup-check", "p.png")]
    [InlineData("--offer-check", "o.jpg")]
    [InlineData("--headless", "--frames", "5", "--offer-check", "o.png")]
    [InlineData("--popup-check", "p.png", "--offer-check", "o.png")]
    [InlineData("--offline", "--offer-check", "o.png")]
    [InlineData("--server", "http://127.0.0.1:5000", "--offer-check", "o.png")]
    [InlineData("--server")]
    [InlineData("--server", "file:///etc/passwd")]
    [InlineData("--server", "127.0.0.1:5000")]
    [InlineData("--server", "http://127.0.0.1:5000", "--offline")]
    [InlineData("--popup", "NoSuchPopup")]
    [InlineData("--popup")]
    [InlineData("--popup", "TermsPopup", "--level", "3")]
    [InlineData("--screen", "GameScreenState")]
    [InlineData("--screen", "SettingsScreenState", "--autoplay", "2")]
    [InlineData("--screen", "SettingsScreenState", "--popup", "TermsPopup")]
    [InlineData("--shots")]
    [InlineData("--shots", "--level", "2")]
    [InlineData("--offline", "true")]
    [InlineData("--headless", "--frames", "5", "--shots", "dir")]
    [InlineData("--level-editor", "--level", "2")]
    [InlineData("--level-editor", "--popup", "TermsPopup")]
    [InlineData("--editor-check")]
    [InlineData("--editor-check", "token.txt", "--autoplay", "1")]
    [InlineData("--editor-check", "token.txt", "--level-editor")]
    [InlineData("--headless", "--frames", "5", "--editor-check", "token.txt")]
    [InlineData("--lose")]
    [InlineData("--autoplay", "1", "--lose")]
    [InlineData("--debug", "--level", "2", "--autoplay", "1", "--lose")]
    public void Rejects_bad_command_lines(params string[] args)
    {
        // Parse is checked first, so a line accepted by mistake fails here before Main could act
        // on it in the test process. Main must then turn the same error into the usage exit code
        // and not let the exception escape.
        Assert.Throws<ArgumentException>(() => AppOptions.Parse(args));
        Assert.Equal(Program.ExitUsage, Program.Main(args));
    }

    [Fact]
    public void The_editor_check_drives_a_scripted_window_run_of_the_shell()
    {
        var check = AppOptions.Parse(["--editor-check", "token.txt", "--screenshot", "editor.png"]);
        Assert.Equal("token.txt", check.EditorCheckTokenFile);
        // The check is given without "--level-editor", and the rejected rows refuse the two
        // together. It must bring a fixed step and a run of the shell by itself.
        Assert.True(check.FixedStep);
        Assert.False(check.RunsLevelOnly);
        Assert.True(AppOptions.Parse(["--level-editor", "--shots", "dir"]).LevelEditor);
    }

    [Fact]
    public void Help_lists_every_option_and_every_name_the_options_take()
    {
        // The lists come from the code that defines the names, so adding a popup, screen or scene
        // without listing it in the usage text fails here.
        foreach (var (name, _) in AppOptions.Examples) Assert.Contains(name, AppOptions.Usage);
        foreach (var name in ShellPopups.Names.Concat(ShellScreens.Names).Concat(TestScenes.Names)) Assert.Contains(name, AppOptions.Usage);
    }

    [Fact]
    public void Every_example_in_the_table_is_a_command_line_that_parses()
    {
        foreach (var (name, example) in AppOptions.Examples)
        {
            var args = example.Split(' ');
            // This looks for a whole argument, not a part of the text: an example for "--popup" is
            // not satisfied by "--popup-check".
            Assert.Contains(name, args);
            // The result is not needed; an example that does not parse throws and so fails the
            // test.
            AppOptions.Parse(args);
        }
    }

    [Fact]
    public void The_readme_lists_the_options_from_the_same_table_as_help()
    {
        var readme = File.ReadAllText(Path.Combine(RepositoryRoot(), "README.md"));
        // Regenerating the table in an up-to-date README changes nothing, so any difference from
        // the file means that the table is stale or was edited by hand.
        var generated = AppOptions.WithMarkdown(readme);
        Assert.NotNull(generated);
        Assert.True(generated == readme,
            "README.md's table of options is not the one --help gives; rewrite it with: dotnet run --project src/app -- --help-markdown README.md");
    }

    [Fact]
    public void Help_markdown_rewrites_only_the_table_between_the_markers_and_refuses_a_file_without_them()
    {
        var folder = Directory.CreateTempSubdirectory("kubrano-options-");
        try
        {
            var file = Path.Combine(folder.FullName, "README.md");
            // The "| old |" row stands for a stale table: it must disappear, while "before",
            // "after" and both markers stay.
            File.WriteAllText(file, "before\n" + AppOptions.MarkdownStart + "\n| old |\n" + AppOptions.MarkdownEnd + "\nafter\n");
            Assert.Equal(Program.ExitOk, Program.Main(["--help-markdown", file]));
            var text = File.ReadAllText(file);
            // Nothing is added between Markdown() and the end marker, so any line break there has
            // to come from Markdown() itself.
            Assert.Equal("before\n" + AppOptions.MarkdownStart + "\n" + AppOptions.Markdown() + AppOptions.MarkdownEnd + "\nafter\n", text);
            Assert.Contains("| `--popup NAME` |", text);

            // The same file, now without markers, must be refused and left exactly as it was, so a
            // wrong path cannot cost a user their text.
            File.WriteAllText(file, "no table here\n");
            Assert.Equal(Program.ExitFailure, Program.Main(["--help-markdown", file]));
            Assert.Equal("no table here\n", File.ReadAllText(file));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Tests run from their build output folder, so the root is found by walking up until a folder
    /// holds the solution file. Moving or renaming that file breaks the README test.
    /// </summary>
    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Kubrano.slnx"))) return dir.FullName;
        }
        // Reached once the drive's root has no parent; throwing names the cause, where a null path
        // would fail later and less clearly.
        throw new DirectoryNotFoundException("No Kubrano.slnx above " + AppContext.BaseDirectory);
    }
}
