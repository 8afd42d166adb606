/*
 * Checks that the game refuses damaged content with a clear message and a failing exit code. The
 * constructor copies the whole content folder into a temporary one, a test damages that copy, and
 * Run starts the game as a child process pointed at it through the content override variable.
 * xUnit makes a new instance for each case, so a fault never carries over to the next one. The
 * tests read only the exit code and the output, where an expected message must appear and a stack
 * trace must not.
 */
using System.Security.Cryptography;
using Kubrano.Engine.Services;
using Newtonsoft.Json.Linq;

namespace Kubrano.App.Tests;

/// <summary>Headless runs of the game on a copy of its content with one fault put in.</summary>
[Collection(nameof(BrokenContentRunTests))]
public sealed class BrokenContentRunTests : IClassFixture<ChildRunSlot>, IDisposable
{
    /// <summary>
    /// Holds for one run and not for the whole test; a case that starts both the shell and a level
    /// may take it twice.
    /// </summary>
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(3);

    /// <summary>
    /// Holds the copied content and the data folder that the runs are given, so deleting it in
    /// Dispose removes both.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("kubrano-content-").FullName;

    public BrokenContentRunTests()
    {
        var source = new DirectoryInfo(ContentRoot.Path);
        foreach (var file in source.EnumerateFiles("*", SearchOption.AllDirectories))
        {
            // The path relative to the source is kept, so the copy has the same tree. Folders are
            // made as files need them, which means that an empty source folder is not copied.
            var target = Path.Combine(Content, Path.GetRelativePath(source.FullName, file.FullName));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            file.CopyTo(target);
        }
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string Content => Path.Combine(folder, "content");

    /// <summary>
    /// Two runs in one test share the data folder, so the second starts with whatever the first
    /// left there.
    /// </summary>
    private AppProcess.Result Run(params string[] args)
        => AppProcess.Run(args, Path.Combine(folder, "data"), Limit, window: false,
            new Dictionary<string, string> { [ContentRoot.OverrideVariable] = Content });

    /// <summary>
    /// The two rows fail for different reasons. In the first no block is available, so KeyBlock is
    /// missing from the list; in the second BombBlock is listed, but its template is of another
    /// kind.
    /// </summary>
    [Theory]
    [InlineData("[]", "KeyBlock", "special_block_bank_generation_data \"KeyBlock\" is not in available_blocks")]
    [InlineData("[\"BombBlock\"]", "BombBlock", "special_block_bank_generation_data \"BombBlock\" is a CellModificationTemplate, not a block template")]
    public void A_level_whose_special_block_no_shape_can_hold_is_refused_and_the_run_fails(string availableBlocks, string special, string message)
    {
        EditFirstStage(stage =>
        {
            stage["available_blocks"] = JArray.Parse(availableBlocks);
            stage["special_block_bank_generation_data"] = JObject.Parse("{\"" + special + "\":{\"from_shape\":0,\"to_shape\":3,\"count\":1}}");
        });

        var run = Run("--headless", "--level", "1", "--frames", "300");

        // Checked before the exit code, so that a hang is reported as a hang. The output is passed
        // as the failure message, because the child process leaves nothing else to read.
        Assert.False(run.TimedOut, run.Output);
        Assert.True(run.ExitCode == Program.ExitFailure, run.Output);
        Assert.Contains(message, run.Output);
        // A .NET stack trace begins its lines this way, so its absence shows that the failure was
        // reported as a message and not as an unhandled exception.
        Assert.DoesNotContain("   at ", run.Output);
    }

    // The first level of the first pack, with the pack's hash in the chapter set kept in step.
    private void EditFirstStage(Action<JObject> edit)
    {
        var chapters = Path.Combine(Content, "Resources", "chaptersetconfig");
        var pack = Path.Combine(chapters, "levelpacks", "level_pack_1.txt");
        var lines = File.ReadAllLines(pack);
        // The pack holds a level as JSON on a line, and only the first line is parsed and
        // replaced; it must stay on one line, hence the formatting without breaks below.
        var level = JObject.Parse(lines[0]);
        edit((JObject)level.SelectToken("data.stage_configs[0]")!);
        lines[0] = level.ToString(Newtonsoft.Json.Formatting.None);
        // The old hash has to be taken before the file is written, since it is the text searched
        // for in the chapter set. The new one is taken from the bytes on disk, because joining the
        // lines again may change line ends as well as the level.
        var before = Convert.ToHexStringLower(SHA256.HashData(File.ReadAllBytes(pack)));
        File.WriteAllText(pack, string.Join("\n", lines));
        var after = Convert.ToHexStringLower(SHA256.HashData(File.ReadAllBytes(pack)));
        var builtin = Path.Combine(chapters, "chapters_builtin.json");
        // The chapter set must hold the old hash in lower-case hex, or nothing is replaced. With
        // the hashes in step, the run gets as far as the level's own fault and is not stopped by a
        // pack that does not match.
        File.WriteAllText(builtin, File.ReadAllText(builtin).Replace(before, after, StringComparison.Ordinal));
    }

    /// <summary>
    /// Names the faults for the theory below, since an attribute can carry an enum value but not
    /// the code that makes the fault. It is public because a public test method takes it as a
    /// parameter. A new member needs both a case in the switch and a row with its message.
    /// </summary>
    public enum ConfigFault
    {
        FigureSetsNotJson,
        RemoteConfigCutShort,
        StartingInventoryAWord,
        BoardCellTooLarge,
        PaperPlaneChargeTooLarge,
        NoTemplatesFolder,
        NoContentFolder,
    }

    [Theory]
    [InlineData(ConfigFault.FigureSetsNotJson, "figure_sets.json cannot be read: Unexpected character encountered while parsing value: <")]
    [InlineData(ConfigFault.RemoteConfigCutShort, "RemoteConfig.json cannot be read: Unexpected end")]
    [InlineData(ConfigFault.StartingInventoryAWord, "RemoteConfig.json line 1: \"starting_inventory\" = \"lots\" cannot be read")]
    [InlineData(ConfigFault.BoardCellTooLarge, "\"boards\" cannot be read: Could not convert to integer: 99999999999. Path 'boards.9x9_3x3[0][0]'")]
    [InlineData(ConfigFault.PaperPlaneChargeTooLarge, "\"paper_plane\" cannot be read: Could not convert to integer: 99999999999. Path 'paper_plane.charge_per_hit'")]
    [InlineData(ConfigFault.NoTemplatesFolder, "has no Templates folder")]
    [InlineData(ConfigFault.NoContentFolder, "content is missing: set " + ContentRoot.OverrideVariable)]
    public void A_broken_or_missing_config_stops_the_shell_and_a_level_run_in_one_line(ConfigFault fault, string message)
    {
        var remoteConfig = Path.Combine(Content, "Resources", "RemoteConfig.json");
        void EditRemoteConfig(Action<JObject> edit)
        {
            var config = JObject.Parse(File.ReadAllText(remoteConfig));
            edit(config);
            File.WriteAllText(remoteConfig, config.ToString(Newtonsoft.Json.Formatting.None));
        }
        switch (fault)
        {
            case ConfigFault.FigureSetsNotJson:
                File.WriteAllText(Path.Combine(Content, "Resources", "Configs", "figure_sets.json"), "<<<");
                break;
            case ConfigFault.RemoteConfigCutShort:
                // Keeps the first 500 characters, so the JSON stops before its closing brace. The
                // file must be at least that long, or the slice throws.
                File.WriteAllText(remoteConfig, File.ReadAllText(remoteConfig)[..500]);
                break;
            case ConfigFault.StartingInventoryAWord:
                EditRemoteConfig(c => c["starting_inventory"] = "lots");
                break;
            case ConfigFault.BoardCellTooLarge:
                // 99999999999 is a valid JSON number but is above the largest int, 2147483647, so
                // the file parses and the failure comes only when the cell is converted. The edit
                // reaches the first cell of the first row, the [0][0] in the expected path.
                EditRemoteConfig(c => c.SelectToken("boards.9x9_3x3[0]")![0] = 99999999999L);
                break;
            case ConfigFault.PaperPlaneChargeTooLarge:
                EditRemoteConfig(c => c["paper_plane"]!["charge_per_hit"] = 99999999999L);
                break;
            case ConfigFault.NoTemplatesFolder:
                Directory.Delete(Path.Combine(Content, "Templates"), recursive: true);
                break;
            case ConfigFault.NoContentFolder:
                // Only the copy goes; its parent folder stays, so Dispose still has something to
                // delete.
                Directory.Delete(Content, recursive: true);
                break;
        }

        // The same fault has to stop both ways of starting, the shell and a level opened directly,
        // with the same message.
        foreach (var args in new[] { new[] { "--headless", "--frames", "5" }, ["--headless", "--level", "1", "--frames", "5"] })
        {
            var run = Run(args);

            Assert.False(run.TimedOut, run.Output);
            Assert.True(run.ExitCode == Program.ExitFailure, run.Output);
            Assert.Contains("The game cannot start: ", run.Output);
            Assert.Contains(message, run.Output);
            Assert.DoesNotContain("   at ", run.Output);
        }
    }

    [Theory]
    [InlineData("Resources/Configs/area_sets.json", null, "Resources/Configs/area_sets.json is missing")]
    [InlineData("Resources/Configs/figure_sets.json", null, "Resources/Configs/figure_sets.json is missing")]
    [InlineData("Resources/GameServerConfig.json", "{\"app_id\":", "Resources/GameServerConfig.json cannot be read: Unexpected end")]
    [InlineData("Resources/chaptersetconfig/chapters_builtin.json", "{bro", "chapters_builtin.json cannot be read: ")]
    [InlineData("Resources/chaptersetconfig/chapters_builtin.json", "\0", "chapters_builtin.json cannot be read: it holds NUL bytes")]
    [InlineData("Resources/chaptersetconfig/chapters_builtin.json", "{\"levels\":[{\"from\":1,\"to\":2,\"file\":\"resources://../../x\"}]}",
        "chapters_builtin.json cannot be read: Resource path '../../x' must not contain")]
    [InlineData("Resources/Configs/CoreMiniGameData.json", "\0", "CoreMiniGameData.json cannot be read: it holds NUL bytes")]
    [InlineData("Resources/Configs/quality_settings.json", "{bro", "quality_settings.json cannot be read: ")]
    [InlineData("Resources/Configs/area_render_features.json", "{bro", "area_render_features.json cannot be read: The area render settings do not read")]
    [InlineData("Resources/PMRLiveOpsConfig.json", "\0", "PMRLiveOpsConfig.json cannot be read: it holds NUL bytes")]
    [InlineData("Resources/liveOps_catalog_built_in.json", "[1]", "liveOps_catalog_built_in.json cannot be read")]
    [InlineData("Templates/core.json", null, "Templates/core.json is missing")]
    // The converter's advice to programmers is no part of a one-line message.
    [InlineData("Resources/Configs/figure_sets.json", "[1]", "figure_sets.json cannot be read: Cannot deserialize the current JSON array")]
    public void A_missing_broken_or_nul_filled_built_in_file_stops_the_shell_and_a_level_run_in_one_line(string file, string? text, string message)
    {
        var path = Path.Combine(Content, file);
        // The text column has two special values: null deletes the file, and a single NUL
        // character stands for a file of 300 zero bytes. Any other text replaces the whole
        // content, so "{bro" is all the reader finds.
        if (text == null) File.Delete(path);
        else if (text == "\0") File.WriteAllBytes(path, new byte[300]);
        else File.WriteAllText(path, text);

        foreach (var args in new[] { new[] { "--headless", "--frames", "5" }, ["--headless", "--level", "1", "--frames", "5"] })
        {
            var run = Run(args);

            Assert.False(run.TimedOut, run.Output);
            Assert.True(run.ExitCode == Program.ExitFailure, run.Output);
            Assert.Contains("The game cannot start: ", run.Output);
            Assert.Contains(message, run.Output);
            Assert.DoesNotContain("   at ", run.Output);
            Assert.DoesNotContain("To fix this error", run.Output);
        }
    }

    /// <summary>
    /// The message quotes the first 400 characters of the value and then an ellipsis.
    /// </summary>
    [Fact]
    public void A_value_of_a_thousand_characters_is_cut_in_the_one_line()
    {
        var remoteConfig = Path.Combine(Content, "Resources", "RemoteConfig.json");
        var config = JObject.Parse(File.ReadAllText(remoteConfig));
        config["starting_inventory"] = new string('x', 1000);
        File.WriteAllText(remoteConfig, config.ToString(Newtonsoft.Json.Formatting.None));

        var run = Run("--headless", "--frames", "5");

        Assert.True(run.ExitCode == Program.ExitFailure, run.Output);
        Assert.Contains("\"starting_inventory\" = \"" + new string('x', 400) + "…\"", run.Output);
        // No run of 401 may appear anywhere in the output, so the full value must not slip out in
        // a second line either.
        Assert.DoesNotContain(new string('x', 401), run.Output);
    }

    /// <summary>
    /// The first text is cut off inside a string and is not JSON at all. The second is well formed
    /// but gives hitPoints an object holding an array, so it can fail only when the template's
    /// fields are read.
    /// </summary>
    [Theory]
    [InlineData("{\"broken")]
    [InlineData("{\"class\":\"BlockTemplate\",\"templateName\":\"KeyBlock\",\"hitPoints\":{\"x\":[]}}")]
    public void A_broken_template_stops_the_shell_and_a_level_run_in_one_line(string text)
    {
        File.WriteAllText(Path.Combine(Content, "Templates", "KeyBlock.json"), text);

        foreach (var args in new[] { new[] { "--headless", "--frames", "5" }, ["--headless", "--level", "1", "--frames", "5"] })
        {
            var run = Run(args);

            Assert.False(run.TimedOut, run.Output);
            Assert.True(run.ExitCode == Program.ExitFailure, run.Output);
            // Only the file name is expected, as the two faults need not share their wording.
            Assert.Contains("KeyBlock.json", run.Output);
            Assert.DoesNotContain("   at ", run.Output);
        }
    }
}
