using Pellomard.Logger.Logging;

namespace PellomardPlatform.Core.Device.Native;

/// <summary>
/// The support library's haptic helper on the desktop: nothing vibrates, so the shapes registered and the patterns
/// played are kept (and logged at verbose) for whoever wants to see them.
/// </summary>
public sealed class HapticHelper
{
    private readonly List<long[]> shapes = new();

    /// <summary>Every pattern played, in order: a registered shape's timings or a raw pattern.</summary>
    public List<long[]> Played { get; } = new();

    public IReadOnlyList<long[]> Shapes => shapes;

    public int StopCount { get; private set; }

#pragma warning disable IDE1006 // the library's method names
    public int registerShape(long[] timings)
    {
        shapes.Add((long[])timings.Clone());
        Logs.Verbose?.Log($"[PMRSDK] Haptic shape {shapes.Count - 1} registered: [{string.Join(", ", timings)}]");
        return shapes.Count - 1;
    }

    public void triggerShape(int id)
    {
        if (id < 0 || id >= shapes.Count) return;
        Played.Add(shapes[id]);
        Logs.Verbose?.Log($"[PMRSDK] Haptic shape {id} played");
    }

    public void triggerRaw(long[] timings)
    {
        Played.Add((long[])timings.Clone());
        Logs.Verbose?.Log($"[PMRSDK] Haptic pattern played: [{string.Join(", ", timings)}]");
    }

    public void stopVibrating()
    {
        StopCount++;
        Logs.Verbose?.Log("[PMRSDK] Haptics stopped");
    }
#pragma warning restore IDE1006
}
