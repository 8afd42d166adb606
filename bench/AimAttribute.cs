namespace Kubrano.Bench;

/// <summary>What a benchmark should reach: a median time, an allocation ceiling per call, or both.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class AimAttribute : Attribute
{
    /// <summary>The median per call at most; NaN when the aim says nothing of time.</summary>
    public double MedianNanoseconds { get; init; } = double.NaN;

    /// <summary>Bytes allocated per call at most; negative when the aim says nothing of allocation.</summary>
    public long MaxAllocatedBytes { get; init; } = -1;
}
