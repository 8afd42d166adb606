using System.Collections.Concurrent;
using System.Reflection;
using Kubrano.Engine.Logging;

namespace Kubrano.Engine.Core;

/// <summary>Runs the life-cycle callbacks and keeps the lists of behaviours that update each frame.</summary>
internal sealed class BehaviourLifecycle
{
    [Flags]
    private enum Overrides { None = 0, Start = 1, Update = 2, LateUpdate = 4 }

    private static readonly ConcurrentDictionary<Type, Overrides> OverrideCache = new();

    private readonly List<Behaviour?> _updaters = new();
    private readonly List<Behaviour?> _lateUpdaters = new();
    private readonly List<Behaviour> _startQueue = new();
    private readonly List<Behaviour> _startBatch = new();
    private int _updaterHoles;
    private int _lateHoles;
    private bool _iterating;

    public int UpdaterCount => _updaters.Count - _updaterHoles;

    private static Overrides GetOverrides(Type type) => OverrideCache.GetOrAdd(type, static t =>
    {
        var result = Overrides.None;
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public;
        if (t.GetMethod("Start", flags, Type.EmptyTypes)?.DeclaringType != typeof(Behaviour)) result |= Overrides.Start;
        if (t.GetMethod("Update", flags, Type.EmptyTypes)?.DeclaringType != typeof(Behaviour)) result |= Overrides.Update;
        if (t.GetMethod("LateUpdate", flags, Type.EmptyTypes)?.DeclaringType != typeof(Behaviour)) result |= Overrides.LateUpdate;
        return result;
    });

    public void Awake(Behaviour b)
    {
        if (b.Awoken) return;
        b.Awoken = true;
        Guard(b, static x => x.InvokeAwake(), "Awake");
    }

    public void Enable(Behaviour b)
    {
        if (b.Running || b.IsDestroyed) return;
        b.Running = true;
        var o = GetOverrides(b.GetType());
        if (!b.Started && !b.StartQueued)
        {
            if ((o & Overrides.Start) != 0)
            {
                b.StartQueued = true;
                _startQueue.Add(b);
            }
            else b.Started = true;
        }
        if ((o & Overrides.Update) != 0)
        {
            b.UpdateSlot = _updaters.Count;
            _updaters.Add(b);
        }
        if ((o & Overrides.LateUpdate) != 0)
        {
            b.LateUpdateSlot = _lateUpdaters.Count;
            _lateUpdaters.Add(b);
        }
        Guard(b, static x => x.InvokeOnEnable(), "OnEnable");
    }

    public void Disable(Behaviour b)
    {
        if (!b.Running) return;
        b.Running = false;
        if (b.UpdateSlot >= 0)
        {
            _updaters[b.UpdateSlot] = null;
            b.UpdateSlot = -1;
            _updaterHoles++;
        }
        if (b.LateUpdateSlot >= 0)
        {
            _lateUpdaters[b.LateUpdateSlot] = null;
            b.LateUpdateSlot = -1;
            _lateHoles++;
        }
        Guard(b, static x => x.InvokeOnDisable(), "OnDisable");
    }

    public void Destroyed(Behaviour b)
    {
        Disable(b);
        if (b.Awoken) Guard(b, static x => x.InvokeOnDestroy(), "OnDestroy");
    }

    /// <summary>Calls Start on everything enabled since the last call, then Update.</summary>
    public void RunUpdate()
    {
        RunStarts();
        _iterating = true;
        var count = _updaters.Count;
        for (var i = 0; i < count; i++)
        {
            var b = _updaters[i];
            if (b == null || !b.Running) continue;
            try { b.InvokeUpdate(); }
            catch (Exception e) { Log.Exception(e, $"{b.GetType().Name}.Update"); }
        }
        _iterating = false;
        Compact(_updaters, ref _updaterHoles, static (b, i) => b.UpdateSlot = i);
    }

    public void RunLateUpdate()
    {
        _iterating = true;
        var count = _lateUpdaters.Count;
        for (var i = 0; i < count; i++)
        {
            var b = _lateUpdaters[i];
            if (b == null || !b.Running) continue;
            try { b.InvokeLateUpdate(); }
            catch (Exception e) { Log.Exception(e, $"{b.GetType().Name}.LateUpdate"); }
        }
        _iterating = false;
        Compact(_lateUpdaters, ref _lateHoles, static (b, i) => b.LateUpdateSlot = i);
    }

    private void RunStarts()
    {
        // Starts may enable further behaviours; those start in the same pass.
        while (_startQueue.Count > 0)
        {
            _startBatch.Clear();
            _startBatch.AddRange(_startQueue);
            _startQueue.Clear();
            foreach (var b in _startBatch)
            {
                b.StartQueued = false;
                if (b.Started || !b.Running) continue;
                b.Started = true;
                Guard(b, static x => x.InvokeStart(), "Start");
            }
        }
        _startBatch.Clear();
    }

    private void Compact(List<Behaviour?> list, ref int holes, Action<Behaviour, int> setSlot)
    {
        if (_iterating || holes == 0 || holes < list.Count / 4) return;
        var w = 0;
        for (var r = 0; r < list.Count; r++)
        {
            var b = list[r];
            if (b == null) continue;
            list[w] = b;
            setSlot(b, w);
            w++;
        }
        list.RemoveRange(w, list.Count - w);
        holes = 0;
    }

    private static void Guard(Behaviour b, Action<Behaviour> call, string what)
    {
        try { call(b); }
        catch (Exception e) { Log.Exception(e, $"{b.GetType().Name}.{what}"); }
    }
}
