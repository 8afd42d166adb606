/*
 * Wraps the platform's tracking prompt in launch logs: the app start and the shown step go out
 * before the base sequence, the resolved step after it.
 */
using Kubrano.Startup;
using Pellomard.Popups;
using PellomardPlatform.Core;

namespace Kubrano.Popups.StartPrompts;

/// <summary>The tracking-permission prompt, with the game's launch and funnel logs around the platform's sequence.</summary>
public sealed class IdfaWrapper : IDFAPopup
{
    public const string ShownStep = "500_att_shown";
    public const string ResolvedStep = "600_att_resolved";

    private readonly LaunchTracking launchTracking;

    public IdfaWrapper(LaunchTracking launchTracking, PlatformServices platform)
        : base(platform)
        => this.launchTracking = launchTracking;

    public override async Task Show(string source)
    {
        launchTracking.LogAppStartOnce(LaunchTracking.IdfaScreen);
        launchTracking.LogUserFunnel(ShownStep);
        try
        {
            await base.Show(source);
        }
        finally
        {
            // In a finally block so that the funnel gets its closing step even when the prompt
            // throws; the exception still reaches the caller.
            launchTracking.LogUserFunnel(ResolvedStep);
        }
    }
}
