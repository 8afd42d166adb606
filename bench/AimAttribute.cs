namespace Kubrano.Bench;

/// <summary>
/// The figure a benchmark method must reach, printed beside its result in the "Aim" column. `When` limits the aim to
/// the cases whose parameter value it names; `MaxMicroseconds`, when set, lets the column say whether the mean met it.
/// </summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = true)]
public sealed class AimAttribute(string text) : Attribute
{
    public string Text { get; } = text;

    public string? When { get; init; }

    public double MaxMicroseconds { get; init; } = double.NaN;
}
