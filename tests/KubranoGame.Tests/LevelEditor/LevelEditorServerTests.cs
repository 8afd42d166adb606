/*
 * Tests the HTTP client of the level editor against a local server: reading banks and levels,
 * checking tokens, choosing an environment and judging replies. Most tests start their own host,
 * get a client from Client and queue a fault on the host before the request that should fail.
 * Token checks take the token as an argument and do not use the one set on the client. Settings is
 * also used by the service harness, so a change to it reaches those tests too.
 */
using Kubrano.Testing;
using Kubrano.Testing.Server;
using KubranoGame.LevelEditor;
using KubranoGame.Rules.Levels;
using PellomardPlatform.Core.Http;
using PellomardPlatform.Core.Server;

namespace KubranoGame.Tests.LevelEditor;

public class LevelEditorServerTests
{
    /// <summary>
    /// Staging and production get the same address and app id, so the environment a test picks does
    /// not change where requests go.
    /// </summary>
    internal static LevelEditorServerSettings Settings(string url, int appId = LevelEditorAccess.AppId)
        => new(url, appId, url, appId);

    /// <summary>
    /// Tests that only check tokens pass null, since CheckUserToken gets its token as an argument.
    /// The clock is replaced only where waiting time matters.
    /// </summary>
    internal static LevelEditorServer Client(ServerTestHost host, string? token, int appId = LevelEditorAccess.AppId, TimeProvider? clock = null)
    {
        var server = new LevelEditorServer(Settings(host.BaseUrl, appId), ServerEnvironment.Staging, clock ?? TimeProvider.System);
        server.SetUserToken(token);
        return server;
    }

    [Fact]
    public async Task Banks_lists_and_a_level_are_read_through_the_client()
    {
        await using var host = await ServerTestHost.StartAsync();
        var server = Client(host, host.IssueToken());

        var banks = await server.GetLevelBankDescriptors(1, 100);
        var levels = await server.GetLevelDescriptors(1);
        // Index 2 is the third level of the first bank, which the seed fills with a puzzle, so the
        // mini game flag is covered too.
        var load = await server.LoadLevel(levels.Data!.LevelEditorData![2].Id);

        Assert.True(LevelEditorReplies.IsSuccessful(banks));
        Assert.Equal([1, 2, 3], banks.Data!.LevelEditorData!.Select(b => b.Id));
        Assert.Equal(3, banks.Data.MetaData!.Count);
        Assert.Equal(20, levels.Data.LevelEditorData.Count);
        Assert.True(LevelEditorReplies.IsSuccessful(load));
        Assert.Equal("puzzle_cat", load.Data!.LevelEditorData!.LevelConfig!.LevelId);
        Assert.True(load.Data.LevelEditorData.LevelConfig.IsMiniGame);
    }

    [Fact]
    public async Task Every_page_of_a_bank_is_read_not_only_the_first()
    {
        await using var host = await ServerTestHost.StartAsync();
        var server = Client(host, host.IssueToken());

        // 20 levels at 6 per page take four requests, 6 + 6 + 6 + 2, so the last page is only
        // partly filled. Positions 1 to 20 in order show that no level is lost, repeated or moved
        // between pages.
        var all = await server.GetAllLevelDescriptors(1, levelsPerPage: 6);

        Assert.True(LevelEditorReplies.IsSuccessful(all));
        Assert.Equal(Enumerable.Range(1, 20), all.Data!.LevelEditorData!.Select(l => l.Position));
    }

    /// <summary>
    /// "issued" stands for the token that the host makes during the test, which is not known when
    /// this data is built. The token with &amp;, + and = passes only if it is escaped on the way to
    /// the server. App id 43 shows that a known token is still refused for another app.
    /// </summary>
    public static TheoryData<string, int, UserTokenCheck> TokenCases => new()
    {
        { "issued", LevelEditorAccess.AppId, UserTokenCheck.Valid },
        { "a&b+c=d e", LevelEditorAccess.AppId, UserTokenCheck.Valid },
        { "unknown", LevelEditorAccess.AppId, UserTokenCheck.Refused },
        { "issued", 43, UserTokenCheck.Refused },
    };

    [Theory]
    [MemberData(nameof(TokenCases))]
    public async Task A_token_check_passes_only_a_known_token_of_this_app(string token, int appId, UserTokenCheck expected)
    {
        await using var host = await ServerTestHost.StartAsync();
        var issued = host.IssueToken();
        host.AddToken("a&b+c=d e");
        var server = Client(host, null, appId);

        var check = await server.CheckUserToken(token == "issued" ? issued : token);

        Assert.Equal(expected, check);
        // IsValidUserToken must agree with the detailed check, giving true for Valid alone. It
        // sends a second check, so a refused case counts two refusals, below the limit that holds
        // checks back.
        Assert.Equal(expected == UserTokenCheck.Valid, await server.IsValidUserToken(token == "issued" ? issued : token));
    }

    /// <summary>
    /// A 404 counts as a server error here and not as a refused token.
    /// </summary>
    [Theory]
    [InlineData(500, UserTokenCheck.ServerError)]
    [InlineData(503, UserTokenCheck.ServerError)]
    [InlineData(404, UserTokenCheck.ServerError)]
    public async Task A_server_failure_is_no_valid_token(int status, UserTokenCheck expected)
    {
        await using var host = await ServerTestHost.StartAsync();
        var server = Client(host, null);
        host.Faults.Next(ServerFault.Error(status));

        // The token is a good one, so only the injected status can keep the result from being
        // Valid.
        Assert.Equal(expected, await server.CheckUserToken(host.IssueToken()));
    }

    [Fact]
    public async Task An_unreachable_server_says_so_and_is_no_valid_token()
    {
        string url;
        // The host is stopped before the client is made, which leaves an address where no server
        // answers.
        await using (var host = await ServerTestHost.StartAsync()) url = host.BaseUrl;
        var server = new LevelEditorServer(Settings(url), ServerEnvironment.Staging, TimeProvider.System);

        using var logs = new LogCapture(flowOnly: true);

        Assert.Equal(UserTokenCheck.Unreachable, await server.CheckUserToken("any"));
        // Saving through the helper gives -1 here instead of throwing, and the log tells the
        // reader that the server was not reached.
        Assert.Equal(-1, await LevelEditorServerHelper.SaveNewLevel(server, 3, new LevelConfig { LevelId = "Level_001" }));
        Assert.Contains(logs.Errors, e => e.Contains("could not reach", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_token_check_runs_on_its_own_request_and_leaves_the_client_token_alone()
    {
        await using var host = await ServerTestHost.StartAsync();
        var server = Client(host, host.IssueToken());

        // Both requests are started before either is awaited. If the check put its token on the
        // shared client, the bank request could go out with "wrong" and be refused.
        var checking = server.CheckUserToken("wrong");
        var banks = server.GetLevelBankDescriptors(1, 10);

        Assert.Equal(UserTokenCheck.Refused, await checking);
        Assert.Equal(200, (await banks).HttpStatusCode);
        // Asked once more after the check has ended, to show that the client still has its own
        // token.
        Assert.Equal(200, (await server.GetLevelBankDescriptors(1, 10)).HttpStatusCode);
    }

    [Fact]
    public async Task Five_refusals_in_a_row_hold_further_checks_back_for_thirty_seconds()
    {
        await using var host = await ServerTestHost.StartAsync();
        // The client reads time from this clock, so the test moves through thirty seconds without
        // waiting.
        var clock = new ManualClock(DateTimeOffset.Parse("2026-12-28T12:00:00Z"));
        var token = host.IssueToken();
        var server = Client(host, null, clock: clock);

        for (int i = 0; i < LevelEditorServer.MaxTokenRefusals; i++) Assert.Equal(UserTokenCheck.Refused, await server.CheckUserToken("wrong"));
        // This token is valid, so Throttled can only come from the earlier refusals.
        var held = await server.CheckUserToken(token);
        clock.Advance(TimeSpan.FromSeconds(29));
        var stillHeld = await server.CheckUserToken(token);
        // 29 + 1 seconds reach the full thirty, so checks must open again exactly at the limit.
        // The attempt made at 29 seconds must not start the wait anew.
        clock.Advance(TimeSpan.FromSeconds(1));
        var afterWait = await server.CheckUserToken(token);

        Assert.Equal(UserTokenCheck.Throttled, held);
        Assert.Equal(UserTokenCheck.Throttled, stillHeld);
        Assert.Equal(UserTokenCheck.Valid, afterWait);
    }

    [Fact]
    public void Development_uses_the_staging_entry_and_an_unknown_environment_keeps_the_previous_client()
    {
        // The two entries differ in address and app id, so the values read back tell which one was
        // picked.
        var settings = new LevelEditorServerSettings("http://127.0.0.1:7001", 7, "https://levels.example.org", 8);

        var server = new LevelEditorServer(settings, ServerEnvironment.Development, TimeProvider.System);
        // Read now, because the switch to production below changes the same client. Development
        // also reports itself as Staging.
        var development = (server.BaseAddress, server.AppId, server.Environment);
        var error = Assert.Throws<InvalidOperationException>(() => server.SetEnvironment(settings, (ServerEnvironment)9));
        server.SetEnvironment(settings, ServerEnvironment.Production);

        Assert.Equal(("http://127.0.0.1:7001", 7, ServerEnvironment.Staging), development);
        Assert.Equal("Environment 9 not supported!", error.Message);
        Assert.Equal(("https://levels.example.org", 8), (server.BaseAddress, server.AppId));
    }

    [Theory]
    [InlineData("http://levels.example.org", false)]
    [InlineData("http://10.0.0.5:8080", false)]
    [InlineData("ftp://127.0.0.1", false)]
    [InlineData("http://localhost:5080", true)]
    [InlineData("http://[::1]:5080", true)]
    [InlineData("https://levels.example.org", true)]
    public void Plain_http_is_accepted_only_for_this_machine(string url, bool accepted)
    {
        var safe = new LevelEditorServerSettings("http://127.0.0.1:7001", 7, "http://127.0.0.1:7001", 7);
        var server = new LevelEditorServer(safe, ServerEnvironment.Staging, TimeProvider.System);

        // Record.Exception gives null when nothing is thrown, so one test body serves the accepted
        // and the refused addresses.
        var error = Record.Exception(() => server.SetEnvironment(new LevelEditorServerSettings(url, 9, url, 9), ServerEnvironment.Staging));

        Assert.Equal(accepted, error == null);
        // A refused address must leave the earlier address and app id in place, so the client is
        // still usable.
        if (!accepted) Assert.Equal(("http://127.0.0.1:7001", 7), (server.BaseAddress, server.AppId));
    }

    [Fact]
    public void A_blank_reply_is_no_success()
    {
        // Parsing "{}" gives an object whose contents were never filled in, which is not the same
        // as a null Data.
        var blank = new ResponseMessage<LevelBanksSuccessResponse, LevelEditorErrorResponse>
        {
            StatusCode = StatusCode.Completed,
            HttpStatusCode = 200,
            Data = Newtonsoft.Json.JsonConvert.DeserializeObject<LevelBanksSuccessResponse>("{}"),
        };

        // The general HTTP check looks satisfied with status 200, so callers have to use
        // LevelEditorReplies.IsSuccessful, which also rejects the empty content.
        Assert.True(blank.IsSuccessful);
        Assert.False(LevelEditorReplies.IsSuccessful(blank));
    }

    [Fact]
    public async Task A_garbled_reply_is_no_success_and_names_its_status()
    {
        await using var host = await ServerTestHost.StartAsync();
        var server = Client(host, host.IssueToken());
        // The status of this reply is still OK and only its body cannot be read, so the status
        // alone would not reveal the failure.
        host.Faults.Next(ServerFault.Garbage());

        var reply = await server.GetLevelBankDescriptors(1, 100);

        Assert.False(LevelEditorReplies.IsSuccessful(reply));
        Assert.Equal("GetLevelBankDescriptors request returned OK code.", LevelEditorReplies.Describe("GetLevelBankDescriptors", reply));
    }
}
