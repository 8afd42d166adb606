/*
 * Steps a headless home until its start-up is done, then puts a real TutorialService over that
 * home's settings, chapters, popups and broker. The area progression is a fake that a test can set
 * at any time, before or after the service has started. The constructor returns only once the
 * service's Init has completed, so a test can call the service straight away. Disposing the
 * harness disposes the home.
 */
using CommonClasses.Helpers;
using Kubrano.App.Tests.Home;
using Kubrano.Tutorial;
using KubranoGame.Rules.Services;
using KubranoGame.Tutorial;
using KubranoGame.Views;

namespace Kubrano.App.Tests.Tutorial;

/// <summary>The home, headless, with the real tutorial service over it and an area progression a test sets.</summary>
internal sealed class TutorialHarness : IDisposable
{
    public TutorialHarness(string? remoteOverrides = null, bool start = true, params TutorialTemplate[] templates)
    {
        Home = new HomeHarness(remoteOverrides: remoteOverrides);
        if (start)
        {
            Home.Start();
        }
        else
        {
            var resources = Home.Resources_.Init();
            Home.StepUntil(() => resources.IsCompleted, what: "the resources start");
        }
        var data = templates.Length == 0 ? Home.Data : CoreGameData.FromTemplates(templates);
        Service = new TutorialService(Home.Settings, Home.Chapters, Home.Manager, Home.Game, Home.Popups, new SpawnService(), Area, data,
            new UiHelper(Home.Resources_), Home.Broker);
        var init = Service.Init();
        Home.StepUntil(() => init.IsCompleted, what: "the tutorial service starts");
        // StepUntil also ends on a failed task, so this rethrows an exception from Init here,
        // before any test runs on a half-started service.
        init.GetAwaiter().GetResult();
    }

    public HomeHarness Home { get; }

    public FakeAreaProgress Area { get; } = new();

    public TutorialService Service { get; }

    public void Dispose() => Home.Dispose();
}
