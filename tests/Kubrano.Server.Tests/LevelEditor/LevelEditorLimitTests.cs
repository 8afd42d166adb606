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
}
