using Kubrano.Engine.Logging;
using Kubrano.Engine.Tasks;
using KubranoGame.Rules.Services;

namespace Kubrano.Debug;

/// <summary>
/// Every debug panel checks debug mode itself, whoever opens it: outside debug mode it shows nothing and ends on
/// the next frame, once its opening has finished.
/// </summary>
public static class DebugModeCheck
{
    public static bool Refuses(string panel, Action close)
    {
        if (DebugHelpers.IsDebugMode) return false;
        Log.Warning("[" + panel + "] Debug mode is off: the panel closes");
        _ = CloseNextFrame(close);
        return true;
    }

    private static async Task CloseNextFrame(Action close)
    {
        await Frames.NextFrame();
        close();
    }
}
