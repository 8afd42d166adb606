namespace Kubrano.App.Tests;

/// <summary>A fact that needs a window: skipped, with the reason, where there is neither a display nor xvfb-run.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!WindowHost.CanOpenWindow)
            Skip = "Needs a display or xvfb-run to open the real window; neither is here (DISPLAY unset, no xvfb-run on PATH)";
    }
}
