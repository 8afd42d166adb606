using CommonClasses.Services;
using CommonClasses.Utils;
using Kubrano.Engine.Logging;
using Kubrano.Engine.Services;

namespace Kubrano.Startup;

/// <summary>Starts services together and releases them in order, so one failure never hides or skips the others.</summary>
public static class ServiceGroup
{
    /// <summary>
    /// Starts every service at once and waits for all; when any fails, throws a <see cref="StartupFailedException"/>
    /// naming each one that failed, after the others have finished.
    /// </summary>
    public static async Task InitAll(IReadOnlyList<(string Name, IService Service)> services)
    {
        var tasks = new Task[services.Count];
        for (var i = 0; i < services.Count; i++)
        {
            tasks[i] = Start(services[i].Service).LogErrors();
        }

        try
        {
            await Task.WhenAll(tasks);
        }
        catch (Exception e)
        {
            var failed = new List<string>();
            for (var i = 0; i < services.Count; i++)
            {
                if (!tasks[i].IsCompletedSuccessfully) failed.Add(services[i].Name);
            }

            throw new StartupFailedException(failed, e);
        }
    }

    /// <summary>Starts one service; a failure names it.</summary>
    public static Task Init(string name, IService service) => InitAll(new[] { (name, service) });

    /// <summary>
    /// Releases every service in order; each failure goes to the crash reporter and the log, and the rest are still
    /// released. Throws the failures together at the end.
    /// </summary>
    public static void ReleaseAll(IReadOnlyList<(string Name, Action Release)> releases)
    {
        var failures = new List<Exception>();
        foreach (var (name, release) in releases)
        {
            try
            {
                release();
            }
            catch (Exception e)
            {
                // Going on past a failure lets every later service still save at quit; stopping here would lose their data.
                CrashReports.Report(e);
                Log.Exception(e, "[Application] Releasing " + name);
                failures.Add(e);
            }
        }

        if (failures.Count > 0) throw new AggregateException("Some services failed to release", failures);
    }

    // A service that throws instead of failing its task counts the same.
    private static Task Start(IService service)
    {
        try
        {
            return service.Init();
        }
        catch (Exception e)
        {
            return Task.FromException(e);
        }
    }
}
