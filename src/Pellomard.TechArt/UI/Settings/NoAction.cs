namespace Pellomard.TechArt.UI.Settings;

/// <summary>The shared callback a cleared row keeps, so a value set before the next owner assigns its own goes nowhere.</summary>
public static class NoAction<T>
{
    public static readonly Action<T> Instance = _ => { };
}
