/*
 * Runs the save helper against a real local server and checks what a caller gets back in each
 * case: an id or true on success, an exception when the name is taken, and -1 or false with a log
 * line for other failures. Writes go to bank 3, which the seed leaves empty, so the rows found
 * there come from the test itself. The last two tests need no server and cover the parsing and
 * text functions alone.
 */
using Kubrano.Testing.Server;
using KubranoGame.LevelEditor;
using KubranoGame.Rules.Levels;

namespace KubranoGame.Tests.LevelEditor;

public class LevelEditorServerHelperTests
{
    /// <summary>
    /// Builds a new config on each call, so two calls with the same arguments give separate objects
    /// with equal content. The hash check relies on that.
    /// </summary>
    private static LevelConfig Level(string name, int moves = 20, string? figureSet = null) => new()
    {
        LevelId = name,
        Difficulty = "hard",
        MovesCount = moves,
        FigureSetIdOverride = figureSet,
        StageConfigs = [new StageConfig { BoardTemplateName = "9x9_3x3" }],
    };

    [Fact]
    public async Task A_new_level_gets_its_id_and_a_replaced_one_reads_back_with_its_hash()
    {
        await using var host = await ServerTestHost.StartAsync();
        var server = LevelEditorServerTests.Client(host, host.IssueToken());

        var id = await LevelEditorServerHelper.SaveNewLevel(server, 3, Level("Level_001", figureSet: " 12 "));
        // Moves go from the default 20 to 33, so reading 33 back shows that the second write
        // replaced the first.
        var replaced = await LevelEditorServerHelper.SaveExistingLevel(server, 3, id, Level("Level_001", moves: 33));
        var load = await server.LoadLevel(id);
        // Bank 3 starts empty, so a single row after two saves means that the replacement added no
        // second level.
        var row = Assert.Single((await server.GetLevelDescriptors(3)).Data!.LevelEditorData!);

        Assert.True(id > 0);
        Assert.True(replaced);
        Assert.Equal(33, load.Data!.LevelEditorData!.LevelConfig!.MovesCount);
        Assert.Equal("hard", load.Data.LevelEditorData.Difficulty);
        // The expected hash is worked out here from a fresh config with 33 moves, so a row still
        // holding the hash of the first save would fail.
        Assert.Equal(LevelContentHashGenerator.GetHashString(Level("Level_001", moves: 33)), row.ContentHash);
    }

    [Fact]
    public async Task A_taken_name_fails_with_the_server_messages()
    {
        await using var host = await ServerTestHost.StartAsync();
        var server = LevelEditorServerTests.Client(host, host.IssueToken());
        // The quotes in the name must survive the trip to the server, or the later saves would not
        // be seen as using the same name.
        var first = await LevelEditorServerHelper.SaveNewLevel(server, 3, Level("Level \"A\""));
        var second = await LevelEditorServerHelper.SaveNewLevel(server, 3, Level("Level_002"));

        var create = await Assert.ThrowsAsync<InvalidOperationException>(() => LevelEditorServerHelper.SaveNewLevel(server, 3, Level("Level \"A\"")));
        // This tries to rename the second level to the name of the first, so an update meets the
        // same name check as a create.
        var update = await Assert.ThrowsAsync<InvalidOperationException>(() => LevelEditorServerHelper.SaveExistingLevel(server, 3, second, Level("Level \"A\"")));

        Assert.True(first > 0);
        Assert.Equal("Could not execute write operation (SaveNewLevel).\nname : \"taken\"", create.Message);
        Assert.Equal("Could not execute write operation (SaveExistingLevel).\nname : \"taken\"", update.Message);
    }

    [Fact]
    public async Task Other_failed_saves_give_minus_one_or_false_and_log_the_status()
    {
        await using var host = await ServerTestHost.StartAsync();
        var server = LevelEditorServerTests.Client(host, host.IssueToken());
        using var logs = new LogCapture(flowOnly: true);

        var missing = await LevelEditorServerHelper.SaveExistingLevel(server, 3, 999999, Level("Level_001"));
        // The fault is used up by the next request, so it is queued right before the save it
        // should break.
        host.Faults.Next(ServerFault.Error(500));
        var failed = await LevelEditorServerHelper.SaveNewLevel(server, 3, Level("Level_001"));
        // The client keeps the wrong token from here on, so this case comes last.
        server.SetUserToken("wrong");
        var refused = await LevelEditorServerHelper.SaveNewLevel(server, 3, Level("Level_001"));

        Assert.Equal((false, -1, -1), (missing, failed, refused));
        // Each message is cut from its first "Save", so the text before it does not matter. The
        // NotFound and Unauthorized replies add a line per key, while the injected 500 adds none.
        Assert.Equal(
            ["SaveExistingLevel request returned NotFound code.\nid : \"not found\"", "SaveNewLevel request returned InternalServerError code.",
             "SaveNewLevel request returned Unauthorized code.\nuser_token : \"unknown\""],
            // Work of other tests with no runtime of its own logs here too: keep to this helper's lines.
            logs.Errors.Where(e => e.Contains("Level request returned", StringComparison.Ordinal))
                .Select(e => e[(e.IndexOf("Save", StringComparison.Ordinal))..]));
    }

    /// <summary>
    /// Spaces around the number are ignored and a sign is kept. 99999999999 is above the int limit
    /// of 2147483647, so it reads as 0 like text that is no number.
    /// </summary>
    [Theory]
    [InlineData(null, 0)]
    [InlineData("", 0)]
    [InlineData("12", 12)]
    [InlineData(" 7 ", 7)]
    [InlineData("abc", 0)]
    [InlineData("-3", -3)]
    [InlineData("99999999999", 0)]
    public void A_figure_set_override_reads_as_a_decimal_number_or_zero(string? text, int expected)
        => Assert.Equal(expected, LevelEditorServerHelper.GetFigureSetIdOverride(text));

    [Fact]
    public void Meta_errors_give_one_line_per_key_with_each_message_quoted()
    {
        // Each key starts with a line break, and its messages follow in quotes with a space
        // between them. Quotes inside a message are not escaped, so too "long" comes out as "too
        // "long"".
        var reply = new LevelEditorErrorResponse
        {
            MetaData = new LevelEditorResponseMetaData { Errors = new() { ["name"] = ["taken"], ["data"] = ["blank", "too \"long\""] } },
        };

        Assert.Equal("\nname : \"taken\"\ndata : \"blank\" \"too \"long\"\"", reply.GetMetaErrors());
        // With no metadata or no errors the result is null, not an empty string.
        Assert.Null(new LevelEditorErrorResponse().GetMetaErrors());
        Assert.Null(new LevelEditorErrorResponse { MetaData = new LevelEditorResponseMetaData { Errors = [] } }.GetMetaErrors());
    }
}
