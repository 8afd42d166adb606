namespace Kubrano.App.Tests.MouseSmoke;

/// <summary>A fact that drives the app through a real X display and xdotool: skipped, with the reason, where neither can be had.</summary>
public sealed class DesktopFactAttribute : FactAttribute
{
    public DesktopFactAttribute()
    {
        if (DesktopSession.Unavailable() is { } why) Skip = why;
    }
}

/// <summary>The same for a theory.</summary>
public sealed class DesktopTheoryAttribute : TheoryAttribute
{
    public DesktopTheoryAttribute()
    {
        if (DesktopSession.Unavailable() is { } why) Skip = why;
    }
}
