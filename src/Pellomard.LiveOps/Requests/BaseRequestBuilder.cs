/*
 * Fills in the fields common to LiveOps requests. Build writes into the caller's request and is
 * virtual, so a derived builder can call it and then add its own fields. User ids, attributes and
 * language are read at each call, while the version text is read once per process.
 */
namespace Pellomard.LiveOps.Requests;

public class BaseRequestBuilder(
    LiveOpsUser liveOpsUser,
    string? appId,
    string liveOpsVersion,
    string utcOffset,
    IDeviceUniqueIdentifier deviceUniqueIdentifier,
    IPlatformProvider platformProvider) : IRequestBuilder<LiveOpsRequest>
{
    /// <summary>
    /// There may be no managed entry assembly, hence the fallback.
    /// </summary>
    private static readonly string AppVersionText =
        System.Reflection.Assembly.GetEntryAssembly()?.GetName().Version?.ToString() ?? "0.0.0";

    public virtual void Build(LiveOpsRequest request)
    {
        request.AppId = appId;
        request.InstallId = liveOpsUser.InstallId;
        request.UserId = liveOpsUser.UserId;
        request.AppVersion = AppVersionText;
        request.Platform = platformProvider.GetPlatform();
        request.LanguageCode = Pellomard.LiveOps.Requests.LanguageCode.Get();
        request.LiveOpsVersion = liveOpsVersion;
        request.UtcOffset = utcOffset;
        var attributes = new List<LiveOpsRequest.Attribute>(liveOpsUser.Attributes.Count);
        foreach (var (key, value) in liveOpsUser.Attributes)
            attributes.Add(new LiveOpsRequest.Attribute { Key = key, Arguments = new() { Value = value } });
        request.Attributes = attributes;
        request.Idfv = deviceUniqueIdentifier.GetDeviceUniqueIdentifier();
    }
}
