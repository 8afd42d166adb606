/*
 * Forwards each read to the screen of GameRuntime.Current, so values follow whichever runtime is
 * current at that moment.
 */
namespace Kubrano.Engine.Core;

/// <summary>The current runtime's screen.</summary>
public static class Screen
{
    public static int Width => GameRuntime.Current.Screen.Width;
    public static int Height => GameRuntime.Current.Screen.Height;
    public static float Dpi => GameRuntime.Current.Screen.Dpi;
    public static Rect SafeArea => GameRuntime.Current.Screen.SafeArea;
}
