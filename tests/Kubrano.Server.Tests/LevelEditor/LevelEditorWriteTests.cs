/*
 * Covers creating and updating levels through the editor API: the status of each outcome, what a
 * later load returns, which versions are kept, and what a restart preserves. A test usually takes
 * a good body from EditorCalls.Level, changes one thing and checks the reply, and some then open
 * the store to see what was written. Bank 3 starts empty, so counts and positions in it come from
 * the test alone. The last test turns to tokens and checks how an issued one is stored.
 */
using Kubrano.Testing.Server;
using Newtonsoft.Json.Linq;

namespace Kubrano.Server.Tests.LevelEditor;

public class LevelEditorWriteTests
{
    [Fact]
    public async Task A_created_level_answers_201_with_its_id_and_loads_as_sent_at_the_end_of_its_bank()
    {
        await using var host = await ServerTestHost.StartAsync();
        var token = host.IssueToken();

        // Quotes and angle brackets must come back unchanged in both the layout and the list row,
        // so escaping that is not undone on the way would show.
        var created = await EditorCalls.Send(host, HttpMethod.Post, EditorCalls.Levels, EditorCalls.Level(token, 3, "Level \"quoted\" <b>"));
        var id = (int)created.Json["id"]!;
        var load = await EditorCalls.Get(host, EditorCalls.Levels + "/" + id, token);
        var list = await EditorCalls.Get(host, EditorCalls.Levels, token, ("bank_id", 3));

        Assert.Equal(201, created.Status);
        Assert.Equal(EditorCalls.LevelData("Level \"quoted\" <b>", 20), load.Json["data"]!["data"]);
        Assert.Equal("hard", (string?)load.Json["data"]!["difficulty"]);
        Assert.Equal(12, (int)load.Json["data"]!["figure_set_id"]!);
        var row = Assert.Single(list.Json["data"]!);
        Assert.Equal(id, (int)row["id"]!);
        Assert.Equal("Level \"quoted\" <b>", (string?)row["name"]);
        Assert.Equal("0a1b2c3d", (string?)row["content_hash"]);
        Assert.False((bool)row["valid_for_use"]!);
        // New levels go to the end of their bank, and the end of an empty bank is position 1.
        Assert.Equal(1, (int)row["position"]!);
    }

    [Fact]
    public async Task An_update_answers_204_and_keeps_the_replaced_layout_as_a_version()
    {
        await using var host = await ServerTestHost.StartAsync();
        var token = host.IssueToken();
        var id = (int)(await EditorCalls.Send(host, HttpMethod.Post, EditorCalls.Levels, EditorCalls.Level(token, 3, "Level_001", moves: 20))).Json["id"]!;

        var first = await EditorCalls.Send(host, HttpMethod.Put, EditorCalls.Levels + "/" + id, EditorCalls.Level(token, 3, "Level_001", moves: 30));
        var second = await EditorCalls.Send(host, HttpMethod.Put, EditorCalls.Levels + "/" + id, EditorCalls.Level(token, 3, "Level_001", moves: 40));
        var load = await EditorCalls.Get(host, EditorCalls.Levels + "/" + id, token);

        Assert.Equal(204, first.Status);
        Assert.Equal("", first.Body);
        Assert.Equal(204, second.Status);
        Assert.Equal(40, (int)load.Json["data"]!["data"]!["moves_count"]!);
        using var store = LevelEditorAccess.Open(host);
        // Versions hold the replaced layouts, oldest first. Saving 20, then 30, then 40 moves
        // leaves 20 and 30 here, while 40 is the current layout and not a version.
        Assert.Equal([20, 30], store.Versions(id).Select(v => (int)JObject.Parse(v)["moves_count"]!));
    }

    [Fact]
    public async Task A_name_taken_in_the_bank_is_refused_with_422_and_changes_nothing()
    {
        await using var host = await ServerTestHost.StartAsync();
        var token = host.IssueToken();
        await EditorCalls.Send(host, HttpMethod.Post, EditorCalls.Levels, EditorCalls.Level(token, 3, "Level_001"));
        var other = (int)(await EditorCalls.Send(host, HttpMethod.Post, EditorCalls.Levels, EditorCalls.Level(token, 3, "Level_002"))).Json["id"]!;

        // Names are unique within a bank: a create and a rename both fail on the taken name, while
        // bank 2 accepts the same one.
        var create = await EditorCalls.Send(host, HttpMethod.Post, EditorCalls.Levels, EditorCalls.Level(token, 3, "Level_001"));
        var rename = await EditorCalls.Send(host, HttpMethod.Put, EditorCalls.Levels + "/" + other, EditorCalls.Level(token, 3, "Level_001"));
        var otherBank = await EditorCalls.Send(host, HttpMethod.Post, EditorCalls.Levels, EditorCalls.Level(token, 2, "Level_001"));

        Assert.Equal(422, create.Status);
        Assert.Equal(new JObject { ["name"] = new JArray("taken") }, create.Json["_meta"]!["errors"]);
        Assert.Equal(422, rename.Status);
        Assert.Equal(201, otherBank.Status);
        using var store = LevelEditorAccess.Open(host);
        // The refused rename must not have touched the level, so it left no version behind, and
        // bank 3 still holds just the two levels made at the start.
        Assert.Empty(store.Versions(other));
        Assert.Equal(2, store.Levels(3, 0, 100).Count);
    }

    /// <summary>
    /// A null value stands for a field left out. Bank 77 is well typed but does not exist, and a
    /// name of spaces alone does not count as a name.
    /// </summary>
    [Theory]
    [InlineData("name", "   ", "name")]
    [InlineData("data", "not an object", "data")]
    [InlineData("bank_id", null, "bank_id")]
    [InlineData("bank_id", 77, "bank_id")]
    [InlineData("figure_set_id", "twelve", "figure_set_id")]
    public async Task A_write_with_a_bad_field_is_refused_with_422_naming_it(string key, object? value, string errorKey)
    {
        await using var host = await ServerTestHost.StartAsync();
        var token = host.IssueToken();
        var body = EditorCalls.Level(token, 3, "Level_001");
        // JToken.FromObject throws on null, so the missing field needs a branch of its own.
        if (value == null) body.Remove(key);
        else body[key] = JToken.FromObject(value);

        var reply = await EditorCalls.Send(host, HttpMethod.Post, EditorCalls.Levels, body);

        Assert.Equal(422, reply.Status);
        Assert.NotNull(EditorCalls.Errors(reply, errorKey));
    }

    [Fact]
    public async Task An_update_of_an_unknown_level_is_not_found()
    {
        await using var host = await ServerTestHost.StartAsync();
        var token = host.IssueToken();

        // The body is a good one, so the 404 can only come from the id.
        var reply = await EditorCalls.Send(host, HttpMethod.Put, EditorCalls.Levels + "/999999", EditorCalls.Level(token, 3, "Level_001"));

        Assert.Equal(404, reply.Status);
    }

    /// <summary>
    /// Size is the length of the whole body. The first row stays 4096 bytes under a mebibyte and
    /// the second goes one byte over it.
    /// </summary>
    [Theory]
    [InlineData(1024 * 1024 - 4096, 201)]
    [InlineData(1024 * 1024 + 1, 413)]
    public async Task Bodies_up_to_a_mebibyte_are_read_and_larger_ones_refused_with_413(int size, int status)
    {
        await using var host = await ServerTestHost.StartAsync();
        var token = host.IssueToken();
        var body = EditorCalls.Level(token, 3, "Level_001");
        // Written without indentation, so that the padding below is the only white space added.
        // The opening brace is taken off and put back in front of the spaces, which gives 1 +
        // (size - length) + (length - 1), exactly size.
        var text = body.ToString(Newtonsoft.Json.Formatting.None);
        // Padded with white space: every text field has a length limit of its own.
        text = "{" + new string(' ', size - text.Length) + text[1..];

        var reply = await EditorCalls.Send(host, HttpMethod.Post, EditorCalls.Levels, text);

        Assert.Equal(status, reply.Status);
        if (status == 413) Assert.NotNull(EditorCalls.Errors(reply, "body"));
    }

    [Fact]
    public async Task A_broken_body_is_refused_in_the_error_shape()
    {
        await using var host = await ServerTestHost.StartAsync();

        // The text breaks off after the first field and holds no token. Parsing fails before
        // access is checked, so the answer is 400 and not 401, whereas a readable body with a bad
        // field gets 422.
        var reply = await EditorCalls.Send(host, HttpMethod.Post, EditorCalls.Levels, "{\"app_id\": 42, ");

        Assert.Equal(400, reply.Status);
        Assert.NotNull(EditorCalls.Errors(reply, "body"));
    }

    [Fact]
    public async Task A_restart_keeps_saved_levels_and_does_not_seed_again()
    {
        await using var host = await ServerTestHost.StartAsync();
        var token = host.IssueToken();
        // This name differs from the seeded level_001 only in case, and the count below shows that
        // it is stored as a level of its own.
        await EditorCalls.Send(host, HttpMethod.Post, EditorCalls.Levels, EditorCalls.Level(token, 1, "Level_001"));

        await host.RestartAsync();
        var list = await EditorCalls.Get(host, EditorCalls.Levels, token, ("bank_id", 1));

        // The 20 seeded levels and the saved one make 21. Seeding again would raise the count, and
        // a lost save would leave 20. The token issued before the restart must still work to get
        // this answer.
        Assert.Equal(21, (int)list.Json["_meta"]!["count"]!);
    }

    [Fact]
    public async Task An_issued_token_is_stored_only_as_its_hash()
    {
        await using var host = await ServerTestHost.StartAsync();
        var token = host.IssueToken("Ada");

        using var store = LevelEditorAccess.Open(host);
        // The lookup takes the hash, so the raw token finds nobody, which the next line checks.
        Assert.Equal("Ada", store.FindDesigner(Kubrano.Server.LevelEditor.DesignerTokens.Hash(token), DateTimeOffset.UtcNow));
        Assert.Null(store.FindDesigner(token, DateTimeOffset.UtcNow));
        // The whole database file is searched as text, so the token would be found in whichever
        // table it had been written to.
        Assert.DoesNotContain(token, System.Text.Encoding.UTF8.GetString(File.ReadAllBytes(Path.Combine(host.DataFolder, "server.db"))));
        Assert.True(token.Length >= 40);
    }
}
