namespace Kubrano.Engine.Core;

/// <summary>
/// A process-wide value that the composition root sets once, and that an async flow (a test) can replace for itself
/// with <see cref="Override"/>. The flow's value follows it across awaits and into the work it starts, and never
/// reaches another flow, so tests side by side each keep their own.
/// </summary>
public sealed class FlowOverride<T>
    where T : class
{
    // A holder rather than the value itself: a write in a nested async method must reach the whole flow, and an
    // async-local value written there would be dropped when that method returns.
    private readonly AsyncLocal<Holder?> flow = new();
    private readonly Holder process;

    public FlowOverride(T? processValue = null)
    {
        process = new Holder(processValue);
    }

    /// <summary>The value of this flow: its own while it has an override, else the process's. A write goes to the same place.</summary>
    public T? Value
    {
        get => (flow.Value ?? process).Value;
        set => (flow.Value ?? process).Value = value;
    }

    /// <summary>Whether this flow has a value of its own.</summary>
    public bool IsOverridden => flow.Value != null;

    /// <summary>
    /// Gives this flow a value of its own, starting at <paramref name="value"/>, until the scope ends; the end gives
    /// back what the flow had before. Work the flow has already started keeps what it had.
    /// </summary>
    public Scope Override(T? value)
    {
        var previous = flow.Value;
        flow.Value = new Holder(value);
        return new Scope(this, previous);
    }

    internal sealed class Holder(T? value)
    {
        public T? Value { get; set; } = value;
    }

    /// <summary>The span of one flow's override.</summary>
    public sealed class Scope : IDisposable
    {
        private readonly FlowOverride<T> owner;
        private readonly Holder? previous;
        private bool ended;

        internal Scope(FlowOverride<T> owner, Holder? previous)
        {
            this.owner = owner;
            this.previous = previous;
        }

        public void Dispose()
        {
            if (ended) return;
            ended = true;
            owner.flow.Value = previous;
        }
    }
}
