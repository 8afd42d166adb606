using Kubrano.Engine.Core;

namespace Pellomard.TechArt.UI.ScreenFitting;

/// <summary>The screen's density and what follows from it. The engine reports 0 when it does not know the density.</summary>
public static class ScreenDensity
{
    /// <summary>The density that counts as scale 1.</summary>
    public const float BaseDpi = 160f;

    /// <summary>Dots per inch; 0 when unknown.</summary>
    public static float Dpi => IsKnown(Screen.Dpi) ? Screen.Dpi : 0f;

    public static bool IsKnown(float dpi) => dpi > 0f && float.IsFinite(dpi);

    /// <summary>Device pixels per density-independent unit; 1 when the density is unknown.</summary>
    public static float NativeScaleFactor => IsKnown(Screen.Dpi) ? Screen.Dpi / BaseDpi : 1f;
}
