namespace Kubrano.Testing.Display;

/// <summary>A fact that opens a window in the test process: skipped, with the reason, where there is no display.</summary>
public class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && OperatingSystem.IsLinux())
            Skip = "Needs a display: run the tests under xvfb-run to open the window";
        else
            DisplayConnection.Hold();
    }
}
