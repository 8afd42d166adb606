using Kubrano.Engine.Services;
using Kubrano.Engine.Tasks;
using PellomardPlatform.Core.Prefs;
using PellomardPlatform.Core.Server;
using EngineLog = Kubrano.Engine.Logging.Log;

namespace PellomardPlatform.Core.Rewards;

/// <summary>
/// Hands the rewards the server granted to the game after every init call until the game consumes them, and
/// reports the consumed ones until the server confirms them. Pending ids survive a restart.
/// </summary>
public class RewardsManager
{
    private readonly PlatformServices platform;

    /// <summary>Over the installed platform services.</summary>
    public RewardsManager()
        : this(SDKCore.Instance)
    {
    }

    public RewardsManager(PlatformServices platform)
    {
        this.platform = platform;
    }

    public const string UnreportedIdsPrefsKey = "PMR_RewadsManager_ConsumedIds";
    public const string RewardTransactionsPrefsKey = "PMR_RewadsManager_RewardTransactions";
    private const float MaxRetrySeconds = 180f;
    private static readonly RetryPolicy ReportPolicy = RetryPolicy.Growing(TimeSpan.FromSeconds(10), TimeSpan.FromSeconds(MaxRetrySeconds));

    private List<long> unreportedIds = new();
    private Dictionary<long, string> rewardTransactions = new();
    private bool consumeLoopActive;

    public Action<UserReward>? RewardReceived;

    public void Init()
    {
        unreportedIds = PrefsEx.GetObject<List<long>?>(UnreportedIdsPrefsKey, null) ?? new List<long>();
        rewardTransactions = PrefsEx.GetObject<Dictionary<long, string>?>(RewardTransactionsPrefsKey, null) ?? new Dictionary<long, string>();
        platform.GameServer.RegisterInitCallHandler(HandleInitCall);
    }

    public void AddReward(UserReward reward)
    {
        if (reward.Status != 0) return;
        if (unreportedIds.Contains(reward.Id)) return;
        if (!string.IsNullOrEmpty(reward.TransactionId))
        {
            rewardTransactions[reward.Id] = reward.TransactionId;
            SaveTransactions();
        }
        else if (rewardTransactions.TryGetValue(reward.Id, out var transactionId))
        {
            reward.TransactionId = transactionId;
        }
        RewardReceived?.Invoke(reward);
    }

    public void ConsumeRewards(UserReward reward) => ConsumeRewards(new List<long> { reward.Id });

    public void ConsumeRewards(List<long> ids)
    {
        unreportedIds.AddRange(ids);
        SaveIds();
        _ = ConsumeLoop();
    }

    internal void HandleInitCall(InitCallResponse response) => _ = FetchUnconsumed();

    /// <summary>
    /// Asks the server for its unconsumed list and delivers it, as after an init call: for a game whose listeners
    /// were set after the last list came. Returns at once.
    /// </summary>
    public void DeliverUnconsumed() => _ = FetchUnconsumed();

    private async Task FetchUnconsumed()
    {
        try
        {
            var reply = await platform.GameServer.Call<UnconsumedRequest, UnconsumedResponse>("/rewards/unconsumed", new UnconsumedRequest());
            if (!reply.IsSuccessful || reply.Data!.Items is not { Count: > 0 } items) return;
            foreach (var item in items)
            {
                if (item != null) AddReward(item);
            }
            await ConsumeLoop();
        }
        catch (Exception e)
        {
            EngineLog.Exception(e, "[PMRSDK] unconsumed rewards");
        }
    }

    private async Task ConsumeLoop()
    {
        if (consumeLoopActive) return;
        consumeLoopActive = true;
        try
        {
            // One retry run per confirmed report, so the wait after a success starts again from the first step.
            while (unreportedIds.Count > 0)
                await Retry.RunAsync(ReportPolicy, (_, _) => ReportOnce(),
                    (wait, _) => platform.RetryCooldown((float)wait.TotalSeconds, MaxRetrySeconds));
        }
        finally
        {
            consumeLoopActive = false;
        }
    }

    private async Task<Attempt<bool>> ReportOnce()
    {
        var sent = new List<long>(unreportedIds);
        var reply = await platform.GameServer.LoggedCall<ConsumeCallRequest, GameServerEmptyResponse>(
            "/rewards/consume", new ConsumeCallRequest { Ids = sent });
        if (reply.HttpStatusCode != 200) return Attempt<bool>.Failed;
        var confirmed = new HashSet<long>(sent);
        unreportedIds.RemoveAll(confirmed.Contains);
        SaveIds();
        foreach (var id in confirmed) rewardTransactions.Remove(id);
        SaveTransactions();
        return Attempt<bool>.Done(true);
    }

    private void SaveIds()
    {
        PrefsEx.SetObject(UnreportedIdsPrefsKey, unreportedIds);
        PlayerPrefs.Save();
    }

    private void SaveTransactions()
    {
        PrefsEx.SetObject(RewardTransactionsPrefsKey, rewardTransactions);
        PlayerPrefs.Save();
    }
}
