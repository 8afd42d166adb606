using Kubrano.Canvases;
using Kubrano.Engine.Core;
using Kubrano.Popups.Offers.Creatives;
using Microsoft.AspNetCore.Builder;

namespace Kubrano.App.Tests.Shell;

/// <summary>The live-ops campaigns answer only once home is up: the lobby icons still come to the home screen that shows.</summary>
public sealed class LateOffersTests : IDisposable
{
    // Held for less than the live-ops client waits for a reply: a call it has given up on would bring no offers at all.
    private static readonly TimeSpan HeldAtMost = Pellomard.LiveOps.Http.WebRequestHttpClient.DefaultTimeout - TimeSpan.FromSeconds(3);

    private readonly TaskCompletionSource campaigns = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly ShellRun shell;
    private volatile bool answeredBeforeHome;

    public LateOffersTests()
    {
        shell = new ShellRun(app => app.Use(async (context, next) =>
        {
            if (context.Request.Path.StartsWithSegments("/api/v1/campaigns"))
            {
                // A loaded machine can take longer than that to reach home: the reply then comes first.
                if (await Task.WhenAny(campaigns.Task, Task.Delay(HeldAtMost)) != campaigns.Task) answeredBeforeHome = true;
            }
            await next(context);
        }));
    }

    public void Dispose()
    {
        campaigns.TrySetResult();
        shell.Dispose();
    }

    [Fact]
    public void Offers_that_arrive_after_home_was_entered_put_their_icons_on_that_home()
    {
        shell.Enter();
        var home = ShellWalk.ReachHome(shell);
        var entry = home.EntrySequence;
        var creatives = shell.Resolve<CreativesManager>();
        if (!answeredBeforeHome) Assert.Empty(creatives.GetIcons());

        campaigns.SetResult();
        shell.StepUntil(() =>
        {
            // The reply comes over loopback from the server's threads: each frame lets them run.
            Thread.Yield();
            return creatives.GetIcons().Count > 0 && !creatives.IsFetching;
        }, "the late offers");
        shell.Step(2);

        Assert.Same(entry, home.EntrySequence);
        Assert.True(shell.Screens.TryGetCanvas<EventWidgetsControllerCanvas>(out var widgets));
        Assert.All(creatives.GetIcons(), icon =>
        {
            Assert.True(IsUnder(icon.Component.Transform, widgets!.Transform), $"the icon of offer {icon.Id} is not on home");
            Assert.True(icon.Component.GameObject.ActiveInHierarchy, $"the icon of offer {icon.Id} is hidden");
        });
    }

    private static bool IsUnder(Transform t, Transform ancestor)
    {
        for (var p = t; p != null; p = p.Parent)
            if (p == ancestor) return true;
        return false;
    }
}
