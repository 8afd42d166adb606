/*
 * Runs GameServer's start-up exchange end to end. ServerConfigs.Start points the client at the
 * scripted server and sets off the init call, which registers through install_init when no token
 * is stored and uses init when one is. A good reply completes InitCallTask, stores the token and
 * releases calls held until then; a bad one is retried after a growing wait, or ends in giving up.
 * Waits go through the fixture, which records them in sdk.Delays, so their lengths can be checked.
 * Handlers that must see the outcome are attached before Start.
 */
using Kubrano.Engine.Services;
using Newtonsoft.Json.Linq;
using PellomardPlatform.Core.Http;
using PellomardPlatform.Core.Server;
using Answer = Kubrano.Testing.Platform.ScriptedServer.Answer;

namespace PellomardPlatform.Core.Tests;

/// <summary>The init call's retries and refusals, against a server that answers as each test scripts.</summary>
public sealed class InitCallTests : IDisposable
{
    /// <summary>
    /// One reply feeds three places: token is stored for later calls, settings goes into the remote
    /// config, and progress is left as a custom section that callers fetch by name.
    /// </summary>
    private const string Success = "{\"token\":\"issued\",\"settings\":{\"k\":1},\"progress\":{\"v\":3}}";

    private readonly SdkFixture sdk = new();
    private readonly ScriptedServer server = new(_ => Answer.Json(Success));

    public void Dispose()
    {
        sdk.Enter();
        server.Dispose();
        sdk.Dispose();
    }

    private static string Refusal(long code) => $"{{\"code\":{code},\"message\":\"no\"}}";

    [Fact]
    public void A_fresh_install_registers_and_the_next_start_sends_its_token()
    {
        sdk.Enter();
        var gameServer = ServerConfigs.Start(server.BaseUrl);
        var reply = sdk.Pump(gameServer.InitCallTask);
        Assert.Equal("issued", gameServer.Token);
        Assert.Equal(1, SDKCore.RemoteConfig.GetInt("k"));
        Assert.Equal(3, reply.GetCustomSection<JObject>("progress")!.Value<int>("v"));
        // A section the reply lacks, like a config URL it lacks, is null and not an error.
        Assert.Null(reply.GetCustomSection<JObject>("absent"));
        Assert.Null(reply.ConfigUrl("products"));

        // Json.NET would turn the ISO text of installed_at into a date by default, and the pattern
        // below would then test a reformatted value instead of what was sent.
        var install = Newtonsoft.Json.JsonConvert.DeserializeObject<JObject>(server.RequestsTo("/api/v4/install_init").Single().Body,
            new Newtonsoft.Json.JsonSerializerSettings { DateParseHandling = Newtonsoft.Json.DateParseHandling.None })!;
        foreach (var key in new[] { "app_id", "install_id", "external_id", "installed_at", "os", "idfa", "screen", "utc_offset", "ram_capacity" })
            Assert.True(install.ContainsKey(key), key);
        Assert.False(install.ContainsKey("token"));
        // UTC with seven fractional digits, the shape of .NET's round-trip format.
        Assert.Matches(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{7}Z$", (string)install["installed_at"]!);

        // The next process start: a new client, the same preferences.
        SDKCore.UnitTestCleanup();
        // The server now offers a different token. The client must send the stored one and still
        // hold it afterwards, so the token in an init reply does not replace it.
        server.Script = _ => Answer.Json("{\"token\":\"other\"}");
        var next = ServerConfigs.Start(server.BaseUrl);
        sdk.Pump(next.InitCallTask);
        Assert.Equal("issued", JObject.Parse(server.RequestsTo("/api/v4/init").Single().Body).Value<string>("token"));
        Assert.Equal("issued", next.Token);
    }

    [Fact]
    public void The_install_keeps_the_id_and_signing_key_the_server_issues_and_signs_with_that_key()
    {
        sdk.Enter();
        server.Script = _ => Answer.Json("{\"token\":\"issued\",\"install_id\":\"given-by-server\",\"signature_key\":\"install-key\"}");
        var gameServer = ServerConfigs.Start(server.BaseUrl);
        // The id is read before the reply is pumped, while it is still the client's own; after the
        // reply InstallId gives the server's.
        var sent = gameServer.InstallId;
        sdk.Pump(gameServer.InitCallTask);

        Assert.NotEqual("given-by-server", sent);
        Assert.Equal("given-by-server", gameServer.InstallId);
        // Computed here independently from the issued key, so a signature still made with the key
        // from the settings would not match.
        var expected = Convert.ToHexStringLower(System.Security.Cryptography.HMACSHA256.HashData(
            System.Text.Encoding.UTF8.GetBytes("install-key"), System.Text.Encoding.UTF8.GetBytes("message")));
        Assert.Equal(expected, gameServer.ComputeSignature("message"));
        Assert.Equal("issued", sdk.Pump(gameServer.AccessTokenAsync()));

        // A token the server no longer knows takes its key with it.
        gameServer.InvalidateToken();
        // A new registration brings its own key. The old one left in the preferences would go on
        // signing for an install the server has dropped.
        Assert.False(PlayerPrefs.HasKey(GameServer.SignatureKeyPrefsKey));
    }

    [Fact]
    public void Failed_attempts_wait_ten_seconds_more_each_time_up_to_two_minutes()
    {
        sdk.Enter();
        var answers = 0;
        // The counter picks the answer by attempt, giving four different failures: a server error,
        // HTML under a 200, a cut connection and a 422 with no refusal code. Each counts as one
        // failed attempt, and the fifth succeeds.
        server.Script = _ => Interlocked.Increment(ref answers) switch
        {
            1 => new Answer(503, "{}"),
            2 => new Answer(200, "<html>gateway</html>"),
            3 => new Answer(200, "{\"token\":", Drop: true),
            4 => new Answer(422, ""),
            _ => Answer.Json(Success),
        };
        var gameServer = ServerConfigs.Start(server.BaseUrl);
        sdk.Pump(gameServer.InitCallTask);
        // Attempt n waits n * 10000 ms after failing, so four failures give four waits, and the
        // successful fifth adds none.
        Assert.Equal([10000, 20000, 30000, 40000], sdk.Delays);
        Assert.Equal(5, server.Requests.Count);
    }

    [Fact]
    public void The_wait_stops_growing_at_two_minutes()
    {
        sdk.Enter();
        server.Script = _ => new Answer(500, "");
        ServerConfigs.Start(server.BaseUrl);
        sdk.PumpUntil(() => sdk.Delays.Count >= 14);
        // Index 10 is the eleventh wait, 11 * 10000 = 110000. The twelfth reaches 120000, and the
        // fourteenth, which would be 140000, stays there.
        Assert.Equal(110000, sdk.Delays[10]);
        Assert.Equal(120000, sdk.Delays[11]);
        Assert.Equal(120000, sdk.Delays[13]);
    }

    [Fact]
    public void A_forced_retry_cuts_the_wait_short_and_the_next_attempt_goes_at_once()
    {
        sdk.Enter();
        var answers = 0;
        server.Script = _ => Interlocked.Increment(ref answers) == 1 ? new Answer(503, "{}") : Answer.Json(Success);
        // A wait that ends only when cancelled: the second attempt can come only from the forced retry.
        sdk.Platform.Delay = (ms, ct) =>
        {
            sdk.Delays.Add(ms);
            return Task.Delay(Timeout.Infinite, ct);
        };
        var gameServer = ServerConfigs.Start(server.BaseUrl);
        // The forced retry has to come after the wait has begun, or there would be nothing for it
        // to cut short.
        sdk.PumpUntil(() => sdk.Delays.Count == 1);
        gameServer.ForceRetryInit();
        sdk.Pump(gameServer.InitCallTask);
        Assert.Equal([10000], sdk.Delays);
        Assert.Equal(2, server.Requests.Count);
    }

    [Fact]
    public void An_invalid_token_is_dropped_and_the_next_attempt_registers_anew()
    {
        sdk.Enter();
        // A stored token makes the first attempt go to init instead of install_init, which is
        // where it can be refused.
        PlayerPrefs.SetString(GameServer.TokenPrefsKey, "stale");
        // The slash matters: /api/v4/install_init ends in _init, so it does not match and gets the
        // good answer.
        server.Script = r => r.Path.EndsWith("/init") ? new Answer(422, Refusal(ErrorCodes.InvalidToken)) : Answer.Json(Success);
        var gameServer = ServerConfigs.Start(server.BaseUrl);
        sdk.Pump(gameServer.InitCallTask);
        // The refusal's error line may also go out as a log event, sooner or later; only the init calls count here.
        Assert.Equal(["/api/v4/init", "/api/v4/install_init"], server.Requests.Select(r => r.Path).Where(p => p.Contains("init")));
        Assert.Equal("issued", gameServer.Token);
        Assert.Contains(sdk.Log.Errors, l => l.Contains("[PMRSDK][GameServer] /api/init failed. Code 2020 \"no\""));
    }

    /// <summary>
    /// The two known codes stop the call on the first refusal. A code the client does not know,
    /// 4242, is tried three times before it gives up, and UpdateRequired alone raises the
    /// force-update flag.
    /// </summary>
    [Theory]
    [InlineData(ErrorCodes.UpdateRequired, 1, true)]
    [InlineData(ErrorCodes.UserBanned, 1, false)]
    [InlineData(4242L, 3, false)]
    public void A_refusal_that_stops_the_init_call_fails_every_call_at_once(long code, int attempts, bool forceUpdate)
    {
        sdk.Enter();
        server.Script = r => r.Path.Contains("init") ? new Answer(422, Refusal(code)) : Answer.Json("{}");
        var failed = new List<long>();
        var gameServer = SDKCore.GameServer;
        gameServer.InitCallFailed += failed.Add;
        ServerConfigs.Start(server.BaseUrl);
        sdk.PumpUntil(() => failed.Count > 0);
        Assert.Equal([code], failed);
        Assert.Equal(attempts, server.Requests.Count);
        Assert.Equal(forceUpdate, gameServer.ShowForceUpdatePopup);
        // Giving up does not complete or fail the task, so code awaiting it stays waiting until a
        // later init succeeds. InitCallFailed is the signal to use instead.
        Assert.False(gameServer.InitCallTask.IsCompleted);

        // After giving up, a call is answered unsuccessfully straight away, and the unchanged
        // request count shows that nothing was sent.
        var call = gameServer.Call<GameServerRequest, GameServerEmptyResponse>("/rewards/unconsumed", new GameServerRequest());
        Assert.True(call.IsCompleted);
        Assert.False(call.Result.IsSuccessful);
        Assert.Equal(attempts, server.Requests.Count);
    }

    [Fact]
    public void Calls_wait_for_the_init_call_and_carry_its_token()
    {
        sdk.Enter();
        server.Script = r => r.Path.Contains("init") && server.Requests.Count(q => q.Path.Contains("init")) < 2
            ? new Answer(503, "")
            : Answer.Json(Success);
        var gameServer = SDKCore.GameServer;
        // Made before Start, so there is neither a token nor a server address yet. The call is
        // held through the failed attempt and sent once, with the issued token in its body.
        var early = gameServer.Call<GameServerRequest, GameServerEmptyResponse>("/rewards/unconsumed", new GameServerRequest());
        ServerConfigs.Start(server.BaseUrl);
        var reply = sdk.Pump(early);
        Assert.True(reply.IsSuccessful);
        var sent = server.RequestsTo("/api/v4/rewards/unconsumed").Single();
        Assert.Equal("issued", JObject.Parse(sent.Body).Value<string>("token"));
    }

    [Fact]
    public void Invalid_settings_fail_calls_at_once_instead_of_holding_them()
    {
        sdk.Enter();
        SDKCore.InitRootObject();
        var gameServer = SDKCore.GameServer;
        // A rejected app id means no init call will ever run, so holding calls for it would hold
        // them for good.
        gameServer.Init(ServerConfigs.For(server.BaseUrl, appId: "not a uuid"));
        Assert.Contains(sdk.Log.Errors, l => l.Contains("AppId does not match uuid format"));
        var call = gameServer.Call<GameServerRequest, GameServerEmptyResponse>("/x", new GameServerRequest());
        Assert.True(call.IsCompleted);
        Assert.Empty(server.Requests);
    }

    [Fact]
    public void A_resume_after_two_minutes_re_inits_and_one_before_does_not()
    {
        sdk.Enter();
        var gameServer = ServerConfigs.Start(server.BaseUrl);
        sdk.Pump(gameServer.InitCallTask);
        var handled = 0;
        gameServer.RegisterInitCallHandler(_ => handled++);
        // Registering after the init call has finished runs the handler at once with the reply
        // already there; it then runs again for each later success.
        Assert.Equal(1, handled);

        // The limit is 120 seconds: 119 is too soon. The next step makes it 121 since the init
        // call, which also shows that the early resume did not restart the count.
        sdk.Now = sdk.Now.AddSeconds(119);
        SDKCore.LifecycleHelper!.HandlePause(false);
        // Time for an unwanted request to show itself before the count is checked.
        sdk.RunSeconds(3);
        Assert.Single(server.Requests);

        sdk.Now = sdk.Now.AddSeconds(2);
        // Regaining focus counts as a resume just as the end of a pause does.
        SDKCore.LifecycleHelper.HandleFocus(true);
        sdk.RunSeconds(2);
        sdk.PumpUntil(() => handled == 2);
        Assert.Equal("/api/v4/init", server.Requests.Last().Path);
        Assert.True(gameServer.InitCallTask.IsCompletedSuccessfully);
    }

    [Fact]
    public void A_forced_re_init_after_giving_up_releases_the_earlier_waiters()
    {
        sdk.Enter();
        var refuse = true;
        server.Script = _ => refuse ? new Answer(422, Refusal(ErrorCodes.UserBanned)) : Answer.Json(Success);
        var gameServer = ServerConfigs.Start(server.BaseUrl);
        // The task is taken before the refusal, as an early caller would hold it. It must complete
        // along with the new init call, or that caller would wait for ever.
        var stale = gameServer.InitCallTask;
        // The script may change its answer only after the client has given up; sooner, an ordinary
        // retry could succeed and the forced one would go untested.
        sdk.PumpUntil(() => gameServer.GaveUp);
        refuse = false;
        gameServer.ForceReinit();
        sdk.RunSeconds(2);
        sdk.Pump(stale);
        Assert.True(gameServer.InitCallTask.IsCompletedSuccessfully);
    }

    [Fact]
    public void A_throwing_init_handler_does_not_stop_the_others()
    {
        sdk.Enter();
        var gameServer = SDKCore.GameServer;
        var reached = false;
        // The throwing handler is attached first. A plain multicast invocation would stop at it
        // and skip the second, so each handler has to be called under its own guard.
        gameServer.InitCallCompleted += _ => throw new InvalidOperationException("handler");
        gameServer.InitCallCompleted += _ => reached = true;
        ServerConfigs.Start(server.BaseUrl);
        sdk.Pump(gameServer.InitCallTask);
        Assert.True(reached);
    }

    /// <summary>
    /// Wraps a working client and fails the first typed send. The exception leaves the call itself,
    /// not a returned task, as it would when a request cannot even be built. The flag is set before
    /// throwing, so the retry passes through to the inner client.
    /// </summary>
    private sealed class ThrowingOnce(IHttpClient inner) : IHttpClient
    {
        private bool thrown;

        public Task<ResponseMessage<TData, TError>> SendAsync<TRequest, TData, TError>(string path, HttpMethod method, TRequest requestMessage)
            where TRequest : RequestMessage
        {
            if (thrown) return inner.SendAsync<TRequest, TData, TError>(path, method, requestMessage);
            thrown = true;
            throw new InvalidOperationException("header refused");
        }

        /// <summary>
        /// The text overload passes straight through, so the failure reaches the init call by the
        /// typed overload.
        /// </summary>
        public Task<ResponseMessage<TData, TError>> SendAsync<TData, TError>(string path, HttpMethod method, string postContent, bool signed)
            => inner.SendAsync<TData, TError>(path, method, postContent, signed);
    }

    [Fact]
    public void An_error_inside_an_attempt_is_one_failed_attempt()
    {
        sdk.Enter();
        var gameServer = new GameServer(new ThrowingOnce(new WebRequestHttpClient { baseUri = new Uri(server.BaseUrl), Clock = TimeProvider.System }));
        // The replacement must be in place before Start, which works on the instance SDKCore
        // holds.
        SDKCore.GameServer = gameServer;
        ServerConfigs.Start(server.BaseUrl);
        sdk.Pump(gameServer.InitCallTask);
        // One wait of the first length: the exception cost a single attempt and did not end the
        // retry loop.
        Assert.Equal([10000], sdk.Delays);
        Assert.Contains(sdk.Log.Errors, l => l.Contains("header refused"));
    }
}
