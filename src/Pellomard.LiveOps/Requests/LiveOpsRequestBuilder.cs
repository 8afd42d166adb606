/*
 * Passes its constructor values straight to BaseRequestBuilder, which does the work for the plain
 * LiveOpsRequest.
 */
namespace Pellomard.LiveOps.Requests;

public sealed class LiveOpsRequestBuilder(
    LiveOpsUser liveOpsUser,
    string? appId,
    string liveOpsVersion,
    string utcOffset,
    IDeviceUniqueIdentifier deviceUniqueIdentifier,
    IPlatformProvider platformProvider)
    : BaseRequestBuilder(liveOpsUser, appId, liveOpsVersion, utcOffset, deviceUniqueIdentifier, platformProvider);
