/*
 * Keeps saved values in a dictionary and, once Written is set, records a copy of them at each
 * point where they would reach the disk. A save outside a batch records at once; saves inside one
 * wait until the outermost batch is disposed. Conflict and progress events are never raised.
 */
using Pellomard.CloudSave;

namespace Kubrano.App.Tests.Areas;

/// <summary>Cloud save values in memory; counts the syncs asked for.</summary>
internal sealed class MemoryCloudSave : ICloudSaveService
{
    public readonly Dictionary<string, object?> Values = new();

    public int Syncs { get; private set; }

    public void Init() { }

    public void SetConfig(CloudSaveConfig config) { }

    public bool HasKey(string key) => Values.ContainsKey(key);

    /// <summary>
    /// A missing key, a stored null and a value of another type all give the default; nothing is
    /// converted, so an int read as a long is the default too.
    /// </summary>
    public T Load<T>(string key, T defaultValue) => Values.TryGetValue(key, out var v) && v is T t ? t : defaultValue;

    public void Save<T>(string key, T value)
    {
        Values[key] = value;
        if (batchDepth == 0) Written?.Add(new(Values));
    }

    /// <summary>
    /// Batches may nest: with two open, disposing one leaves the depth at 1 and records nothing.
    /// </summary>
    private int batchDepth;

    /// <summary>When set, the values as a disk would hold them after each save: the saves of a batch land as one.</summary>
    public List<Dictionary<string, object?>>? Written { get; set; }

    public IDisposable Batch()
    {
        batchDepth++;
        return new BatchEnd(this);
    }

    private sealed class BatchEnd(MemoryCloudSave save) : IDisposable
    {
        /// <summary>
        /// Guards against a second Dispose, which would lower the depth twice and end an outer
        /// batch early.
        /// </summary>
        private bool ended;

        public void Dispose()
        {
            if (ended) return;
            ended = true;
            if (--save.batchDepth == 0) save.Written?.Add(new(save.Values));
        }
    }

    public void SaveMetadata(ProgressMetadata progressMetadata) { }

    public ProgressMetadata LoadMetadata() => new();

    public event Action<ProgressConflict>? OnProgressConflict { add { } remove { } }

    public Task<bool> ResolveProgressConflict(ProgressVersion version) => Task.FromResult(true);

    public event Action? OnProgressUpdated { add { } remove { } }

    public event Action? OnProgressSaveRequested { add { } remove { } }

    public Task Sync()
    {
        Syncs++;
        return Task.CompletedTask;
    }
}
