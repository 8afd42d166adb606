/*
 * Checks what a holder of a token may do through the level editor API: whose levels can be
 * replaced, how long a token works, which layouts and names are accepted, and what extreme page
 * numbers give. Requests go over HTTP through EditorCalls, while authors and versions are read
 * from the store opened with LevelEditorAccess. Each test has its own host, so bank 3 starts empty
 * and level 1 starts as seeded, without an author. SetBank turns a body meant for a create into
 * one that fits level 1.
 */
using Kubrano.Server.LevelEditor;
using Kubrano.Testing;
using Kubrano.Testing.Server;
using Newtonsoft.Json.Linq;

namespace Kubrano.Server.Tests.LevelEditor;

public class LevelEditorTrustTests
{
    [Fact]
    public async Task A_designer_cannot_replace_another_designer_s_level_but_anyone_may_edit_a_seeded_one_and_each_version_records_its_saver()
    {
        await using var host = await ServerTestHost.StartAsync();
        var ada = host.IssueToken("Ada");
        var bob = host.IssueToken("Bob");
        var id = (int)(await EditorCalls.Send(host, HttpMethod.Post, EditorCalls.Levels, EditorCalls.Level(ada, 3, "Ada_001", moves: 20))).Json["id"]!;

        // Bob sends the level's own bank and name, so ownership is the one reason left for the
        // 403.
        var stolen = await EditorCalls.Send(host, HttpMethod.Put, EditorCalls.Levels + "/" + id, EditorCalls.Level(bob, 3, "Ada_001", moves: 99));
        var own = await EditorCalls.Send(host, HttpMethod.Put, EditorCalls.Levels + "/" + id, EditorCalls.Level(ada, 3, "Ada_001", moves: 30));
        // Level 1 has no creator. Bob's save does not make it his, so Ada can still save over it
        // afterwards.
        var seeded = await EditorCalls.Send(host, HttpMethod.Put, EditorCalls.Levels + "/1", EditorCalls.Level(bob, 1, "level_001", moves: 31));
        var seededAgain = await EditorCalls.Send(host, HttpMethod.Put, EditorCalls.Levels + "/1", EditorCalls.Level(ada, 1, "level_001", moves: 32));

        Assert.Equal(403, stolen.Status);
        Assert.NotNull(EditorCalls.Errors(stolen, "id"));
        Assert.Equal(204, own.Status);
        Assert.Equal((204, 204), (seeded.Status, seededAgain.Status));
        var load = await EditorCalls.Get(host, EditorCalls.Levels + "/" + id, ada);
        Assert.Equal(30, (int)load.Json["data"]!["data"]!["moves_count"]!);
        using var store = LevelEditorAccess.Open(host);
        // The pair reads as creator, then last saver. For level 1 that is null and Ada, since
        // saving leaves the creator unset.
        Assert.Equal(("Ada", "Ada"), store.Authors(id));
        // A version carries the name of whoever saved that layout, not of whoever replaced it.
        // Level 1 therefore lists null for the seeded layout and Bob for the one Ada replaced. The
        // single version here also shows that the refused save left none.
        Assert.Equal(["Ada"], store.VersionAuthors(id));
        Assert.Equal(((string?)null, "Ada"), store.Authors(1));
        Assert.Equal([null, "Bob"], store.VersionAuthors(1));
    }

    [Fact]
    public async Task A_token_opens_the_editor_until_its_end_of_life_or_its_revocation()
    {
        // The host and the issued tokens share this clock, so moving it ages the tokens without
        // any waiting.
        var clock = new ManualClock(DateTimeOffset.UtcNow);
        await using var host = await ServerTestHost.StartAsync(clock: clock);
        string shortLived, revoked, kept;
        using (var store = LevelEditorAccess.Open(host))
        {
            shortLived = DesignerTokens.Issue(store, "Ada", clock.GetUtcNow(), TimeSpan.FromDays(1));
            revoked = DesignerTokens.Issue(store, "Bob", clock.GetUtcNow(), TimeSpan.FromDays(30));
            kept = DesignerTokens.Issue(store, "Cy", clock.GetUtcNow(), TimeSpan.FromDays(30));
        }
        // Both tokens work first, so the later 401 replies come from expiry and revocation and not
        // from tokens that never worked.
        Assert.Equal(200, (await EditorCalls.Get(host, EditorCalls.Banks, shortLived)).Status);
        Assert.Equal(200, (await EditorCalls.Get(host, EditorCalls.Banks, revoked)).Status);

        // Two days end the one-day token but leave the 30-day ones 28 days, so Bob's can only fail
        // through its revocation.
        clock.Advance(TimeSpan.FromDays(2));
        using (var store = LevelEditorAccess.Open(host)) Assert.Equal(1, store.RevokeDesigner("Bob", clock.GetUtcNow()));

        Assert.Equal(401, (await EditorCalls.Get(host, EditorCalls.Banks, shortLived)).Status);
        Assert.Equal(401, (await EditorCalls.Get(host, EditorCalls.Banks, revoked)).Status);
        Assert.Equal(200, (await EditorCalls.Get(host, EditorCalls.Banks, kept)).Status);
    }

    /// <summary>
    /// Rows that claim valid_for_use show that the flag does not get a bad layout past the check.
    /// An unknown key is refused just like a missing level_id or a value of the wrong type.
    /// </summary>
    [Theory]
    [InlineData("any JSON", "{\"hello\":\"world\"}", false)]
    [InlineData("a level with a key of another format", "{\"level_id\":\"x\",\"moves_count\":20,\"script\":\"rm -rf\"}", true)]
    [InlineData("no level id", "{\"moves_count\":20}", true)]
    [InlineData("a value of the wrong type", "{\"level_id\":\"x\",\"moves_count\":\"many\"}", false)]
    public async Task Data_that_is_no_level_of_the_game_is_refused_and_nothing_is_stored(string name, string data, bool valid)
    {
        await using var host = await ServerTestHost.StartAsync();
        var token = host.IssueToken();
        var body = EditorCalls.Level(token, 3, "Broken_" + name.Length);
        body["data"] = JObject.Parse(data);
        body["valid_for_use"] = valid;

        var create = await EditorCalls.Send(host, HttpMethod.Post, EditorCalls.Levels, body);
        // The update uses the bank and name of level 1, so the layout is the only thing wrong with
        // it.
        var update = await EditorCalls.Send(host, HttpMethod.Put, EditorCalls.Levels + "/1", body.SetBank(1));

        Assert.Equal(422, create.Status);
        Assert.NotNull(EditorCalls.Errors(create, "data"));
        Assert.Equal(422, update.Status);
        using var store = LevelEditorAccess.Open(host);
        Assert.Equal(0, store.Levels(3, 0, 100).Count);
        // A version appears when a layout is replaced, so an empty list shows that the seeded
        // layout of level 1 is still in place.
        Assert.Empty(store.Versions(1));
    }

    [Fact]
    public async Task A_level_the_game_could_not_play_yet_is_kept_as_a_draft_but_never_marked_valid_and_a_playable_one_is()
    {
        await using var host = await ServerTestHost.StartAsync();
        var token = host.IssueToken();
        var draft = EditorCalls.Level(token, 3, "Draft");
        // With no moves and no stages this is still well formed, so it is stored with 201. The
        // server then overrides the valid_for_use flag the caller sent.
        draft["data"] = JObject.Parse("{\"level_id\":\"Draft\",\"moves_count\":0,\"stage_configs\":[]}");
        draft["valid_for_use"] = true;
        var playable = EditorCalls.Level(token, 3, "Playable");
        playable["valid_for_use"] = true;

        Assert.Equal(201, (await EditorCalls.Send(host, HttpMethod.Post, EditorCalls.Levels, draft)).Status);
        Assert.Equal(201, (await EditorCalls.Send(host, HttpMethod.Post, EditorCalls.Levels, playable)).Status);

        var rows = (await EditorCalls.Get(host, EditorCalls.Levels, token, ("bank_id", 3))).Json["data"]!;
        // Single throws when a row is missing or doubled, so these lines also prove that each
        // level was stored once.
        Assert.False((bool)rows.Single(r => (string?)r["name"] == "Draft")["valid_for_use"]!);
        Assert.True((bool)rows.Single(r => (string?)r["name"] == "Playable")["valid_for_use"]!);
    }

    /// <summary>
    /// 128 is the last length accepted and 129 the first refused. The 100 KiB name still fits
    /// within the body limit, so it gets the 422 for the name and not a 413.
    /// </summary>
    [Theory]
    [InlineData(128, 201)]
    [InlineData(129, 422)]
    [InlineData(100 * 1024, 422)]
    public async Task Level_names_are_kept_to_128_characters(int length, int status)
    {
        await using var host = await ServerTestHost.StartAsync();
        var token = host.IssueToken();

        var reply = await EditorCalls.Send(host, HttpMethod.Post, EditorCalls.Levels, EditorCalls.Level(token, 3, new string('n', length)));

        Assert.Equal(status, reply.Status);
        if (status == 422) Assert.NotNull(EditorCalls.Errors(reply, "name"));
    }

    /// <summary>
    /// The number of rows to skip, (page - 1) * per, can outgrow 32 bits: 1073741824 * 2 is
    /// 2147483648, one more than an int holds. The first row stays just inside that range.
    /// </summary>
    [Theory]
    [InlineData("2147483647", "1")]
    [InlineData("2147483647", "1000")]
    [InlineData("1073741825", "2")]
    public async Task A_page_far_past_the_last_is_empty(string page, string per)
    {
        await using var host = await ServerTestHost.StartAsync();
        var token = host.IssueToken();

        var banks = await EditorCalls.Get(host, EditorCalls.Banks, token, ("per", per), ("page", page));
        var levels = await EditorCalls.Get(host, EditorCalls.Levels, token, ("bank_id", 1), ("per", per), ("page", page));

        Assert.Equal((200, 200), (banks.Status, levels.Status));
        Assert.Empty(banks.Json["data"]!);
        Assert.Empty(levels.Json["data"]!);
        // The count is still the total of the bank, even when the page itself is empty.
        Assert.Equal(20, (int)levels.Json["_meta"]!["count"]!);
    }
}

internal static class LevelBodies
{
    /// <summary>
    /// Works on a deep copy, so the body passed in keeps its own bank and name and can be sent
    /// again.
    /// </summary>
    public static JObject SetBank(this JObject body, int bankId)
    {
        var copy = (JObject)body.DeepClone();
        copy["bank_id"] = bankId;
        copy["name"] = "level_001";
        return copy;
    }
}
