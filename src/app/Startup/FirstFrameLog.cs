using Kubrano.Engine.Logging;
using Kubrano.Engine.Loop;

namespace PelloMard.KubranoTrek.Startup;

/// <summary>
/// Logs one line once a frame showing what a player waits for has been handed to the screen: a level, or home with
/// every start-up service started. Start-up is timed to these lines, not to a screen being entered.
/// </summary>
public static class FirstFrameLog
{
    public const string LevelDrawn = "[App] The level's first frame is drawn";
    public const string HomeDrawn = "[App] Home's first frame is drawn, the start-up done";

    public static IDisposable Install(GameLoop loop, string line, Func<bool> shown)
    {
        var logged = false;
        return loop.Register(FramePhase.Presented, () =>
        {
            if (logged || !shown()) return;
            logged = true;
            Log.Info(line);
        });
    }
}
