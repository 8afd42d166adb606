using R3;

namespace Kubrano.Engine.Reactive;

/// <summary>The reactive library's frame provider, stepped by our frame loop.</summary>
public sealed class LoopFrameProvider : FrameProvider
{
    private readonly List<IFrameRunnerWorkItem> _items = new();
    private readonly List<IFrameRunnerWorkItem> _added = new();
    private readonly object _gate = new();
    private long _frame;

    public override long GetFrameCount() => _frame;

    public int Count
    {
        get { lock (_gate) return _items.Count + _added.Count; }
    }

    public override void Register(IFrameRunnerWorkItem callback)
    {
        lock (_gate) _added.Add(callback);
    }

    public void Run(long frameCount)
    {
        _frame = frameCount;
        lock (_gate)
        {
            _items.AddRange(_added);
            _added.Clear();
        }
        var write = 0;
        for (var i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            bool keep;
            try { keep = item.MoveNext(frameCount); }
            catch (Exception e)
            {
                ObservableSystem.GetUnhandledExceptionHandler()(e);
                keep = false;
            }
            if (keep) _items[write++] = item;
        }
        _items.RemoveRange(write, _items.Count - write);
    }
}
