/*
 * Starts the app as a child process in its editor-check mode and judges it from outside, by exit
 * code, output, the level left in the server's store and a screenshot. The first test issues a
 * token, hands the child a content copy with debug switched on, and reopens the store once the
 * child has ended. The second gives neither the developer variable nor that content and expects a
 * refusal. Each test works in its own temporary folder, which Dispose deletes with everything in
 * it.
 */
using Kubrano.Engine.Services;
using Kubrano.Server.LevelEditor;
using Kubrano.Server.Storage;
using Newtonsoft.Json.Linq;

namespace Kubrano.App.Tests.LevelEditor;

[Collection(nameof(LevelEditorWindowTests))]
public sealed class LevelEditorWindowTests : IClassFixture<ChildRunSlot>, IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("kubrano-editor-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [WindowFact]
    public void A_designer_pastes_a_token_edits_level_one_saves_it_and_the_server_has_the_edit()
    {
        var dataDir = Path.Combine(folder, "data");
        Directory.CreateDirectory(dataDir);
        var tokenFile = Path.Combine(folder, "token.txt");
        // The store is closed at the end of this block, before the child works on the same data
        // folder. The token travels in a file, so only its path is on the command line.
        using (var store = new SqliteLevelEditorStore(Path.Combine(dataDir, SqliteServerStore.FileName)))
            File.WriteAllText(tokenFile, DesignerTokens.Issue(store, "designer", DateTimeOffset.UtcNow));
        var shots = Path.Combine(folder, "shots");

        var run = AppProcess.Run(["--editor-check", tokenFile, "--shots", shots], dataDir, TimeSpan.FromSeconds(240),
            environment: new Dictionary<string, string> { [DebugGate.DeveloperVariable] = "1", [ContentRoot.OverrideVariable] = DebugContent() });

        // The run fails unless the level it read back from the server has the dragged blocks and the new moves.
        Assert.True(run.ExitCode == 0 && !run.TimedOut, run.Output);
        using (var store = new SqliteLevelEditorStore(Path.Combine(dataDir, SqliteServerStore.FileName)))
        {
            var bank = store.Banks(0, 1).Items[0];
            var level = store.Level(store.Levels(bank.Id, 0, 1).Items[0].Id)!;
            // The author name ties the save to the token issued above for "designer".
            Assert.Equal("designer", store.Authors(level.Id).SavedBy);
            // The first property in document order whose name contains "moves", in any case, is
            // taken, so another such name placed earlier in the level data would be compared
            // instead.
            var moves = JObject.Parse(level.Data!).Descendants().OfType<JProperty>().FirstOrDefault(p => p.Name.Contains("moves", StringComparison.OrdinalIgnoreCase));
            Assert.True(moves != null && moves.Value.ToString() == Kubrano.Scripted.LevelEditorCheckRun.NewMaxMoves.ToString(System.Globalization.CultureInfo.InvariantCulture),
                "the stored level has not the new moves: " + level.Data);
        }
        // The token is a secret: it never reaches the log.
        Assert.DoesNotContain(File.ReadAllText(tokenFile).Trim(), run.Output);
        var image = PngImage.Load(Path.Combine(shots, "EditorScreenState.saved.png"));
        // The positions below are for a picture 540 wide. In an image 1080 wide the scale is 2,
        // and the centre (264, 33) is read at (528, 66).
        var scale = image.Width / 540f;
        // The saved icon, a green disc right of the save button in the tool bar.
        var green = 0;
        // This samples 17 by 17 points, 289 in all; ten green ones are enough, so the icon's edges
        // and its mark may have other colours.
        for (var dy = -8; dy <= 8; dy++)
            for (var dx = -8; dx <= 8; dx++)
            {
                var (r, g, b) = Rgb(image.Pixel((int)((264 + dx) * scale), (int)((33 + dy) * scale)));
                if (g > 150 && r < 200 && b < 170) green++;
            }
        Assert.True(green >= 10, $"the saved icon is not shown ({green} green pixels)");
    }

    [WindowFact]
    public void Outside_debug_mode_the_editor_does_not_open()
    {
        var dataDir = Path.Combine(folder, "data");
        Directory.CreateDirectory(dataDir);
        var tokenFile = Path.Combine(folder, "token.txt");
        File.WriteAllText(tokenFile, "not-a-token");

        var run = AppProcess.Run(["--editor-check", tokenFile], dataDir, TimeSpan.FromSeconds(240));

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("The level editor opens in debug mode only", run.Output);
    }

    // The shipped content with the server's debug switch on, as a developer's server would answer.
    private string DebugContent()
    {
        var copy = Path.Combine(folder, "content");
        foreach (var file in Directory.EnumerateFiles(ContentRoot.Path, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(copy, Path.GetRelativePath(ContentRoot.Path, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            // Copy throws if the target exists, so this method can run only once per test folder.
            File.Copy(file, target);
        }
        var settings = Path.Combine(copy, "Server", "settings.json");
        var json = JObject.Parse(File.ReadAllText(settings));
        // The whole "debug" object is replaced, so other keys under it are lost in the copy; the
        // source content is not touched.
        json["debug"] = new JObject { ["enabled"] = true };
        File.WriteAllText(settings, json.ToString());
        return copy;
    }

    /// <summary>
    /// Red sits in the top byte and alpha in the lowest, which is dropped: 0x10C040FF gives (16,
    /// 192, 64), which the test above counts as green.
    /// </summary>
    private static (int R, int G, int B) Rgb(uint rgba) => ((int)(rgba >> 24), (int)((rgba >> 16) & 0xff), (int)((rgba >> 8) & 0xff));
}
