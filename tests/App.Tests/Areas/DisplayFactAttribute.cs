namespace PelloMard.KubranoTrek.Tests.Areas;

/// <summary>A fact that opens the window in this process: skipped, with the reason, where there is no display.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && OperatingSystem.IsLinux())
            Skip = "Needs a display: run the tests under xvfb-run to open the window";
    }
}
