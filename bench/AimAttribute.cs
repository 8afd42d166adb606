namespace Bench;

/// <summary>
/// What a benchmark method should reach, printed beside its figures in the "Aim" column: a median time, an allocation
/// ceiling per call, or a figure the column only prints (`Text`). `When` limits the aim to the cases whose parameter
/// value it names.
/// </summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = true)]
public sealed class AimAttribute : Attribute
{
    public AimAttribute()
    {
    }

    public AimAttribute(string text) => Text = text;

    public string? Text { get; }

    public string? When { get; init; }

    /// <summary>The median per call at most; NaN when the aim says nothing of time.</summary>
    public double MedianNanoseconds { get; init; } = double.NaN;

    /// <summary>The median over the baseline's median at most; NaN when the aim is not relative to the baseline.</summary>
    public double OverBaselineNanoseconds { get; init; } = double.NaN;

    /// <summary>Legal placements a second at least (by the mean); NaN when the aim does not count placements.</summary>
    public double MinPlacementsPerSecond { get; init; } = double.NaN;

    /// <summary>Bytes allocated per call at most; negative when the aim says nothing of allocation.</summary>
    public long MaxAllocatedBytes { get; init; } = -1;
}
