using Kubrano.Server.Http;
using Kubrano.Server.Wire;

namespace Kubrano.Server.Security;

/// <summary>
/// What installs and client addresses may make the server keep over time: analytics text, new installs and save
/// text. Past a quota a call is answered 429 with "Retry-After", and the client keeps its data for then.
/// </summary>
public sealed class ClientQuotas(ServerLimits limits, TimeProvider clock)
{
    public Quota AnalyticsPerInstall { get; } = new(limits.AnalyticsBytesPerInstallHour, clock);
    public Quota AnalyticsPerAddress { get; } = new(limits.AnalyticsBytesPerAddressHour, clock);
    public Quota InstallsPerAddress { get; } = new(limits.InstallsPerAddressHour, clock);
    public Quota SavesPerInstall { get; } = new(limits.SaveBytesPerInstallHour, clock);
    public Quota SavesPerAddress { get; } = new(limits.SaveBytesPerAddressHour, clock);

    /// <summary>Takes <paramref name="amount"/> from both quotas, or from neither and refuses the call.</summary>
    public static void Charge(string what, long amount, (Quota Quota, string Key) first, (Quota Quota, string Key) second)
    {
        if (first.Quota.TryTake(first.Key, amount) is { } wait) throw Exceeded(what, wait);
        if (second.Quota.TryTake(second.Key, amount) is { } secondWait)
        {
            first.Quota.Return(first.Key, amount);
            throw Exceeded(what, secondWait);
        }
    }

    public static void Charge(string what, (Quota Quota, string Key) only)
    {
        if (only.Quota.TryTake(only.Key, 1) is { } wait) throw Exceeded(what, wait);
    }

    /// <summary>Refuses the call at once when the quota has nothing left for the key.</summary>
    public static void RefuseWhenSpent(string what, (Quota Quota, string Key) only)
    {
        if (only.Quota.Check(only.Key, 1) is { } wait) throw Exceeded(what, wait);
    }

    private static ApiRefusal Exceeded(string what, TimeSpan wait)
    {
        var seconds = (int)Math.Clamp(Math.Ceiling(wait.TotalSeconds), 1, 3600);
        return new ApiRefusal(StatusCodes.Status429TooManyRequests,
            new ErrorReply { Code = ErrorCodes.QuotaExceeded, Message = $"Too much {what} for now; try again in {seconds} s" })
        {
            RetryAfter = seconds,
        };
    }
}
