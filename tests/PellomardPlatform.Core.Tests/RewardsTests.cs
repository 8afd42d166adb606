/*
 * Runs RewardsManager against a scripted local server: unconsumed rewards are fetched after init
 * and raised through RewardReceived, and consumed ones are reported until the server confirms. Ids
 * still to be reported are kept in preferences, so they survive a restart. Start wires everything
 * up, the sdk pump methods then drive the work, and sdk.Delays lists the retry waits in
 * milliseconds. FailingConsumes decides how many reports are refused first.
 */
using Kubrano.Engine.Services;
using Newtonsoft.Json.Linq;
using PellomardPlatform.Core.Prefs;
using PellomardPlatform.Core.Rewards;
using Answer = Kubrano.Testing.Platform.ScriptedServer.Answer;

namespace PellomardPlatform.Core.Tests;

public sealed class RewardsTests : IDisposable
{
    /// <summary>
    /// Rewards 1 and 3 have status 0 and are delivered; reward 2 has status 1 and is skipped.
    /// Reward 3 carries no reward object, which must not stop its delivery.
    /// </summary>
    private const string Items = "{\"items\":[{\"user_reward_id\":1,\"status\":0,\"transaction_id\":\"tx-1\",\"reward\":{\"id\":5,\"attributes\":{\"n\":3}}},"
        + "{\"user_reward_id\":2,\"status\":1},{\"user_reward_id\":3,\"status\":0}]}";

    private readonly SdkFixture sdk = new();
    private readonly ScriptedServer server;
    private readonly List<UserReward> received = new();
    /// <summary>
    /// Counts consume requests over the whole test, not per phase. Interlocked keeps the count
    /// right if requests overlap.
    /// </summary>
    private int consumeAnswers;

    public RewardsTests()
    {
        server = new ScriptedServer(r => r.Path switch
        {
            "/api/v4/rewards/unconsumed" => Answer.Json(Items),
            "/api/v4/rewards/consume" => Interlocked.Increment(ref consumeAnswers) <= FailingConsumes ? new Answer(503, "") : Answer.Json("{}"),
            _ => Answer.Json("{\"token\":\"t\"}"),
        });
    }

    /// <summary>
    /// Read on each request, so a test can change it while the server runs. It is compared with the
    /// running total: requests up to this number get 503, later ones succeed.
    /// </summary>
    private int FailingConsumes { get; set; }

    public void Dispose()
    {
        server.Dispose();
        sdk.Dispose();
    }

    private RewardsManager Start()
    {
        sdk.Enter();
        var rewards = new RewardsManager();
        SDKCore.Rewards = rewards;
        // Subscribed before Init, so no delivery can come before the handler. SDKCore.Rewards and
        // the server address are also set by then.
        rewards.RewardReceived += received.Add;
        ServerConfigs.Start(server.BaseUrl);
        rewards.Init();
        sdk.Pump(SDKCore.GameServer.InitCallTask);
        return rewards;
    }

    [Fact]
    public void Unconsumed_rewards_reach_the_game_after_every_init_and_consumed_ones_are_reported_until_confirmed()
    {
        FailingConsumes = 3;
        var rewards = Start();
        sdk.PumpUntil(() => received.Count == 2);
        Assert.Equal([1L, 3L], received.Select(r => r.Id));
        Assert.Equal(3, received[0].Reward!.GetAttribute<int>("n"));
        Assert.Equal(0, received[0].Reward!.GetAttribute<int>("absent"));

        sdk.Delays.Clear();
        // Consuming the same reward twice queues its id twice, and the report sends both, [1, 1].
        rewards.ConsumeRewards(received[0]);
        rewards.ConsumeRewards(received[0]);
        // The fallback list holds one element, so a missing key counts 1 and is not mistaken for a
        // saved list that has been emptied.
        sdk.PumpUntil(() => PrefsEx.GetObject(RewardsManager.UnreportedIdsPrefsKey, new List<long> { -1 }).Count == 0);
        // Three refusals give three growing waits; the fourth request succeeds and adds none.
        Assert.Equal([10000, 20000, 30000], sdk.Delays);
        var sent = JObject.Parse(server.RequestsTo("/api/v4/rewards/consume").Last().Body)["user_reward_ids"]!.ToObject<long[]>()!;
        Assert.Equal([1L, 1L], sent);

        SDKCore.GameServer.ForceReinit();
        sdk.RunSeconds(2);
        sdk.PumpUntil(() => server.RequestsTo("/api/v4/rewards/unconsumed").Count == 2);
        // The reply is read on later frames; on a loaded machine that can take more than a fixed run.
        sdk.PumpUntil(() => received.Count == 4);
        // Whatever the server still lists comes again: a reward whose purchase failed in between is not lost.
        Assert.Equal([1L, 3L, 1L, 3L], received.Select(r => r.Id));
    }

    [Fact]
    public void A_failed_report_waits_ten_seconds_more_each_time_up_to_three_minutes_and_a_success_starts_over()
    {
        FailingConsumes = 19;
        var rewards = Start();
        sdk.PumpUntil(() => received.Count == 2);
        sdk.Delays.Clear();
        rewards.ConsumeRewards(received[0]);
        sdk.PumpUntil(() => PrefsEx.GetObject(RewardsManager.UnreportedIdsPrefsKey, new List<long> { -1 }).Count == 0);
        // The first 17 waits run from 10 to 170 seconds. The 18th reaches 180, and the 19th would
        // be 190 but is held at 180.
        Assert.Equal(Enumerable.Range(1, 17).Select(n => n * 10000).Concat([180000, 180000]), sdk.Delays);

        // The total stands at 20 here, 19 refusals and one success, so only the 21st request
        // fails. A single wait of 10 seconds shows that the success reset the growth.
        FailingConsumes = consumeAnswers + 1;
        sdk.Delays.Clear();
        rewards.ConsumeRewards(received[1]);
        sdk.PumpUntil(() => PrefsEx.GetObject(RewardsManager.UnreportedIdsPrefsKey, new List<long> { -1 }).Count == 0);
        Assert.Equal([10000], sdk.Delays);
    }

    [Fact]
    public void A_pending_report_survives_a_restart_and_its_reward_is_not_given_again()
    {
        // Written before Start, as if left by an earlier run. The server still lists reward 3, but
        // its id is pending, so only reward 1 is delivered. Refusing each report keeps the id
        // pending throughout.
        PrefsEx.SetObject(RewardsManager.UnreportedIdsPrefsKey, new List<long> { 3 });
        PrefsEx.SetObject(RewardsManager.RewardTransactionsPrefsKey, new Dictionary<long, string> { [1] = "tx-old" });
        FailingConsumes = int.MaxValue;
        Start();
        sdk.PumpUntil(() => received.Count == 1 && server.RequestsTo("/api/v4/rewards/consume").Count > 0);
        Assert.Equal(1, received.Single().Id);
        Assert.Equal([3L], JObject.Parse(server.RequestsTo("/api/v4/rewards/consume")[0].Body)["user_reward_ids"]!.ToObject<long[]>()!);
    }

    [Fact]
    public void Corrupt_bookkeeping_starts_empty()
    {
        // The cut-off list cannot be parsed. Delivery must go on with both rewards, and the error
        // names the key.
        PlayerPrefs.SetString(RewardsManager.UnreportedIdsPrefsKey, "[1,");
        Start();
        sdk.PumpUntil(() => received.Count == 2);
        Assert.Contains(sdk.Log.Errors, l => l.Contains(RewardsManager.UnreportedIdsPrefsKey));
    }
}
