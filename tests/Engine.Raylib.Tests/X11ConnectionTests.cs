namespace Kubrano.Engine.Raylib.Tests;

/// <summary>The display is reached before Raylib's start-up, which would die in native code without one.</summary>
public sealed class X11ConnectionTests
{
    [Fact]
    public void A_display_that_cannot_be_reached_gives_no_connection()
    {
        Assert.Null(X11Connection.TryOpen(":9871"));
    }

    [DisplayFact]
    public void The_display_the_window_opens_on_is_reached_and_let_go()
    {
        // Other systems open their windows without X.
        if (!OperatingSystem.IsLinux()) return;
        using var display = X11Connection.TryOpen();
        Assert.NotNull(display);
    }
}
