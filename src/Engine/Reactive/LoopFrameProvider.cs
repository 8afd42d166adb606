/*
 * Register parks work items in a pending list; Run merges them in, steps each one and drops those
 * that finish. An item registered during a step therefore first runs on the next Run.
 */
using R3;

namespace Kubrano.Engine.Reactive;

/// <summary>The reactive library's frame provider, stepped by our frame loop.</summary>
public sealed class LoopFrameProvider : FrameProvider
{
    private readonly List<IFrameRunnerWorkItem> items = new();
    private readonly List<IFrameRunnerWorkItem> added = new();
    private readonly object gate = new();
    private long frame;

    public override long GetFrameCount() => frame;

    public int Count
    {
        get { lock (gate) return items.Count + added.Count; }
    }

    public override void Register(IFrameRunnerWorkItem callback)
    {
        lock (gate) added.Add(callback);
    }

    public void Run(long frameCount)
    {
        frame = frameCount;
        lock (gate)
        {
            items.AddRange(added);
            added.Clear();
        }
        // Compacts in place and keeps order: if B of A, B, C ends, C moves to index 1 and the last
        // slot is cut.
        var write = 0;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            bool keep;
            try { keep = item.MoveNext(frameCount); }
            catch (Exception e)
            {
                // A throwing item is reported, then dropped like a finished one.
                ObservableSystem.GetUnhandledExceptionHandler()(e);
                keep = false;
            }
            if (keep) items[write++] = item;
        }
        items.RemoveRange(write, items.Count - write);
    }
}
