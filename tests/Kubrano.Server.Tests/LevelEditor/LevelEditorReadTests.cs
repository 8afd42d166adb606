/*
 * Exercises the read side of the level editor API: bank and level lists, paging, loading one
 * level, and the token and app id check in front of them. Each test starts a ServerTestHost of its
 * own, registers a token with it and sends requests through EditorCalls, so the ids and counts
 * expected here rest on what the server seeds into a fresh store. The access test also covers the
 * write routes, and builds its requests in Call because it varies the method, the token and the
 * app id.
 */
using Kubrano.Testing.Server;
using Newtonsoft.Json.Linq;

namespace Kubrano.Server.Tests.LevelEditor;

public class LevelEditorReadTests
{
    [Fact]
    public async Task An_empty_store_is_seeded_with_the_chapter_levels_the_puzzles_and_an_empty_bank()
    {
        await using var host = await ServerTestHost.StartAsync();
        var token = host.IssueToken();

        // Bank 3 holds no levels at this point, and the list asked for with unused set still
        // includes it.
        var banks = await EditorCalls.Get(host, EditorCalls.Banks, token, ("unused", true), ("per", 100), ("page", 1));
        var chapter = await EditorCalls.Get(host, EditorCalls.Levels, token, ("bank_id", 1));
        var puzzles = await EditorCalls.Get(host, EditorCalls.Levels, token, ("bank_id", 2));
        var production = await EditorCalls.Get(host, EditorCalls.Levels, token, ("bank_id", 3));

        Assert.Equal(200, banks.Status);
        Assert.Equal([1, 2, 3], banks.Json["data"]!.Select(b => (int)b["id"]!));
        Assert.Equal(new JObject { ["pages"] = 1, ["count"] = 3 }, banks.Json["_meta"]);
        var names = chapter.Json["data"]!.Select(l => (string)l["name"]!).ToList();
        // The chapter bank mixes in a puzzle: puzzle_cat sits third, between level_002 and
        // level_003, and the positions still run from 1 to 20 without a gap.
        Assert.Equal(20, names.Count);
        Assert.Equal(["level_001", "level_002", "puzzle_cat", "level_003"], names.Take(4));
        Assert.Equal(Enumerable.Range(1, 20), chapter.Json["data"]!.Select(l => (int)l["position"]!));
        Assert.All(puzzles.Json["data"]!, l => Assert.StartsWith("puzzle_", (string)l["name"]!));
        Assert.Equal(8, (int)puzzles.Json["_meta"]!["count"]!);
        Assert.Empty(production.Json["data"]!);
        // List rows leave the layout out. A key holding a JSON null would come back as a token and
        // fail here, so the key must be absent.
        Assert.Null(chapter.Json["data"]![0]!["data"]);
    }

    [Fact]
    public async Task Pages_split_a_list_and_say_how_many_there_are()
    {
        await using var host = await ServerTestHost.StartAsync();
        var token = host.IssueToken();

        // Twenty levels at 6 a page make 4 pages: page 2 skips 6 and holds positions 7 to 12, page
        // 4 holds the remaining 2, and page 5 is an empty list.
        var second = await EditorCalls.Get(host, EditorCalls.Levels, token, ("bank_id", 1), ("per", 6), ("page", 2));
        var last = await EditorCalls.Get(host, EditorCalls.Levels, token, ("bank_id", 1), ("per", 6), ("page", 4));
        var past = await EditorCalls.Get(host, EditorCalls.Levels, token, ("bank_id", 1), ("per", 6), ("page", 5));

        Assert.Equal(new JObject { ["pages"] = 4, ["count"] = 20 }, second.Json["_meta"]);
        Assert.Equal(Enumerable.Range(7, 6), second.Json["data"]!.Select(l => (int)l["position"]!));
        Assert.Equal(2, last.Json["data"]!.Count());
        Assert.Empty(past.Json["data"]!);
    }

    /// <summary>
    /// Both values start at 1, and per ends at 1000. Text that is no number is refused in the same
    /// way as a number out of range.
    /// </summary>
    [Theory]
    [InlineData("per", "0")]
    [InlineData("per", "1001")]
    [InlineData("page", "0")]
    [InlineData("page", "two")]
    public async Task Paging_out_of_range_is_refused_with_the_field_named(string key, string value)
    {
        await using var host = await ServerTestHost.StartAsync();
        var token = host.IssueToken();

        var reply = await EditorCalls.Get(host, EditorCalls.Banks, token, (key, value));

        Assert.Equal(422, reply.Status);
        Assert.NotNull(EditorCalls.Errors(reply, key));
    }

    [Fact]
    public async Task A_load_gives_the_level_its_difficulty_and_figure_set_and_unknown_ids_are_not_found()
    {
        await using var host = await ServerTestHost.StartAsync();
        var token = host.IssueToken();
        // Index 2 is the third row, puzzle_cat. Its id is taken from the list, so the test does
        // not depend on how ids are handed out.
        var id = (int)(await EditorCalls.Get(host, EditorCalls.Levels, token, ("bank_id", 1))).Json["data"]![2]!["id"]!;

        var load = await EditorCalls.Get(host, EditorCalls.Levels + "/" + id, token);
        var missing = await EditorCalls.Get(host, EditorCalls.Levels + "/999999", token);
        // An unknown bank in the query is a 404, while an unknown bank in the body of a write is a
        // 422.
        var noBank = await EditorCalls.Get(host, EditorCalls.Levels, token, ("bank_id", 77));

        Assert.Equal(200, load.Status);
        // The outer data is the envelope of the reply and the inner one is the layout of the
        // level.
        Assert.Equal("puzzle_cat", (string?)load.Json["data"]!["data"]!["level_id"]);
        Assert.True((bool)load.Json["data"]!["data"]!["is_minigame"]!);
        Assert.Equal("normal", (string?)load.Json["data"]!["difficulty"]);
        Assert.Equal(0, (int)load.Json["data"]!["figure_set_id"]!);
        Assert.Equal(404, missing.Status);
        Assert.Equal(404, noBank.Status);
        Assert.NotNull(EditorCalls.Errors(missing, "id"));
    }

    /// <summary>
    /// One row for each route and method under test. The paths point at seeded bank 1 and level 1,
    /// so a call with good credentials has something to succeed on.
    /// </summary>
    public static TheoryData<string, string> Requests => new()
    {
        { "GET", EditorCalls.Banks },
        { "GET", EditorCalls.Levels + "?bank_id=1" },
        { "GET", EditorCalls.Levels + "/1" },
        { "POST", EditorCalls.Levels },
        { "PUT", EditorCalls.Levels + "/1" },
    };

    [Theory]
    [MemberData(nameof(Requests))]
    public async Task Every_call_needs_a_known_token_and_this_app_id(string method, string path)
    {
        await using var host = await ServerTestHost.StartAsync();
        var token = host.IssueToken();

        // Each refused call has one thing wrong, so its status can only come from that: no token,
        // a token nobody was issued, or another app id.
        var missing = await Call(host, method, path, null, LevelEditorAccess.AppId);
        var unknown = await Call(host, method, path, token + "x", LevelEditorAccess.AppId);
        var otherApp = await Call(host, method, path, token, 43);
        var allowed = await Call(host, method, path, token, LevelEditorAccess.AppId);

        Assert.Equal(401, missing.Status);
        Assert.Equal(new JArray("missing"), EditorCalls.Errors(missing, "user_token"));
        Assert.Equal(401, unknown.Status);
        Assert.Equal(403, otherApp.Status);
        Assert.NotNull(EditorCalls.Errors(otherApp, "app_id"));
        // The successful status differs by method, 200, 201 or 204, hence the range.
        Assert.InRange(allowed.Status, 200, 299);
    }

    [Fact]
    public async Task A_token_with_reserved_characters_is_read_back_from_the_query()
    {
        await using var host = await ServerTestHost.StartAsync();
        // Unescaped, the & would end the value early and the + could be read as a space, so a 200
        // shows that the token arrived whole.
        host.AddToken("a&b+c=d e%f");

        var reply = await EditorCalls.Get(host, EditorCalls.Banks, "a&b+c=d e%f");

        Assert.Equal(200, reply.Status);
    }

    /// <summary>
    /// Puts the credentials where the method expects them: in the query for GET, in the JSON body
    /// otherwise. A null token leaves the field out entirely instead of sending it empty.
    /// </summary>
    private static Task<ServerReply> Call(ServerTestHost host, string method, string path, string? token, int appId)
    {
        if (method == "GET")
        {
            // A path may bring its own query: "?bank_id=1" is continued with "&app_id=43", while a
            // bare path starts one with "?".
            var separator = path.Contains('?') ? '&' : '?';
            var query = $"{separator}app_id={appId}" + (token == null ? "" : "&user_token=" + Uri.EscapeDataString(token));
            return host.GetAsync(path + query);
        }
        // The fresh name keeps the allowed POST and PUT from failing with 422 on a name already
        // taken in bank 1.
        var body = EditorCalls.Level(token ?? "", 1, "Level_" + Guid.NewGuid().ToString("N"));
        body["app_id"] = appId;
        if (token == null) body.Remove("user_token");
        return EditorCalls.Send(host, new HttpMethod(method), path, body);
    }
}
