using Kubrano.Testing.Server;

namespace Kubrano.Server.Tests.LevelEditor;

public class LevelEditorLimitTests
{
    [Theory]
    [InlineData("difficulty")]
    [InlineData("type")]
    [InlineData("content_hash")]
    public async Task A_text_field_over_its_limit_is_refused_and_nothing_is_stored(string field)
    {
        await using var host = await ServerTestHost.StartAsync();
        var token = host.IssueToken();
        var body = EditorCalls.Level(token, 3, "Long_001");
        body[field] = new string('x', 100 * 1024);

        var reply = await EditorCalls.Send(host, HttpMethod.Post, EditorCalls.Levels, body);
        var bank = await EditorCalls.Get(host, EditorCalls.Levels, token, ("bank_id", 3));

        Assert.Equal(422, reply.Status);
        Assert.NotNull(EditorCalls.Errors(reply, field));
        Assert.Equal(0, (int)bank.Json["_meta"]!["count"]!);
    }

    [Fact]
    public async Task A_designer_difficulty_never_reaches_the_log_as_written()
    {
        using var log = new Kubrano.Testing.Logging.LogCapture();
        await using var host = await ServerTestHost.StartAsync();
        var token = host.IssueToken();
        var forged = "hard\n[Server] forged-" + Guid.NewGuid();
        var body = EditorCalls.Level(token, 3, "Forged_001");
        body["difficulty"] = forged;
        body["data"]!["difficulty"] = forged;

        var reply = await EditorCalls.Send(host, HttpMethod.Post, EditorCalls.Levels, body);

        Assert.Equal(201, reply.Status);
        Assert.DoesNotContain(log.Lines, l => l.Contains(forged[5..], StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_level_id_and_special_block_names_reach_the_log_escaped_and_cut_and_a_long_level_id_is_refused()
    {
        using var log = new Kubrano.Testing.Logging.LogCapture();
        await using var host = await ServerTestHost.StartAsync();
        var token = host.IssueToken();
        var forged = "\n[Server] forged-" + Guid.NewGuid();
        var body = EditorCalls.Level(token, 3, "Window_001");
        // An empty special-block window is dropped with a log line naming the level and the block.
        body["data"]!["level_id"] = "Window_001" + forged;
        body["data"]!["stage_configs"]![0]!["available_blocks"] = new Newtonsoft.Json.Linq.JArray("GemBlueBlock" + forged + new string('y', 5000));
        body["data"]!["stage_configs"]![0]!["special_block_bank_generation_data"] = new Newtonsoft.Json.Linq.JObject
        {
            ["GemBlueBlock" + forged + new string('y', 5000)] = new Newtonsoft.Json.Linq.JObject { ["from_shape"] = 5, ["to_shape"] = 5, ["count"] = 1 },
        };

        var reply = await EditorCalls.Send(host, HttpMethod.Post, EditorCalls.Levels, body);
        body["name"] = "Long_001";
        body["data"]!["level_id"] = new string('x', 300 * 1024);
        var tooLong = await EditorCalls.Send(host, HttpMethod.Post, EditorCalls.Levels, body);

        Assert.Equal(201, reply.Status);
        Assert.Equal(422, tooLong.Status);
        Assert.NotNull(EditorCalls.Errors(tooLong, "data"));
        Assert.DoesNotContain(log.Lines, l => l.Contains(forged[1..], StringComparison.Ordinal) && !l.Contains("\\n", StringComparison.Ordinal));
        Assert.All(log.Lines, l => Assert.True(l.Length < 2000, l.Length + " characters"));
    }

    [Theory]
    [InlineData("GrassCellModification")]
    [InlineData("BubbleCellModification")]
    [InlineData("BombBlock")]
    public async Task A_cell_modification_given_as_a_special_block_is_refused_as_the_game_refuses_it(string name)
    {
        await using var host = await ServerTestHost.StartAsync();
        var token = host.IssueToken();
        var body = EditorCalls.Level(token, 3, "Special_001");
        body["valid_for_use"] = true;
        body["data"]!["stage_configs"]![0]!["available_blocks"] = new Newtonsoft.Json.Linq.JArray(name);
        body["data"]!["stage_configs"]![0]!["special_block_bank_generation_data"] = new Newtonsoft.Json.Linq.JObject
        {
            [name] = new Newtonsoft.Json.Linq.JObject { ["from_shape"] = 0, ["to_shape"] = 5, ["count"] = 1 },
        };

        var reply = await EditorCalls.Send(host, HttpMethod.Post, EditorCalls.Levels, body);
        var bank = await EditorCalls.Get(host, EditorCalls.Levels, token, ("bank_id", 3));

        // A level the game would not load is kept as work in progress, never valid for use.
        Assert.Equal(201, reply.Status);
        Assert.False((bool)bank.Json["data"]![0]!["valid_for_use"]!);
    }
}
