namespace PelloMard.KubranoTrek.Tests.Home;

/// <summary>A fact that opens the window in the test's own process: it needs a display (run it under xvfb-run).</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (!WindowHost.HasDisplay) Skip = "Opens the window in the test process; needs DISPLAY (run the tests under xvfb-run)";
    }
}
