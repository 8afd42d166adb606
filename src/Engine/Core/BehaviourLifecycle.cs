using System.Collections.Concurrent;
using System.Reflection;
using Kubrano.Engine.Logging;

namespace Kubrano.Engine.Core;

/// <summary>Runs the life-cycle callbacks and keeps the lists of behaviours that update each frame.</summary>
internal sealed class BehaviourLifecycle
{
    [Flags]
    private enum Overrides { None = 0, Start = 1, Update = 2, LateUpdate = 4, Known = 8 }

    private const int MinHolesBetweenFrames = 256;

    // A cache of which callbacks each type overrides, the same for every runtime; thread-safe.
    private static readonly ConcurrentDictionary<Type, Overrides> OverrideCache = new();

    private readonly List<Behaviour?> updaters = new();
    private readonly List<Behaviour?> lateUpdaters = new();
    private readonly List<Behaviour> startQueue = new();
    private readonly List<Behaviour> startBatch = new();
    private int updaterHoles;
    private int lateHoles;
    private bool iterating;

    public int UpdaterCount => updaters.Count - updaterHoles;

    /// <summary>Slots of the update list, holes left by disabled behaviours included.</summary>
    internal int UpdaterSlots => updaters.Count;

    private static Overrides GetOverrides(Type type) => OverrideCache.GetOrAdd(type, static t =>
    {
        var result = Overrides.Known;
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
        b.EnabledIn = this;
        // Pooled behaviours switch on and off every move: the type's answer is kept on the behaviour.
        var o = (Overrides)b.LifecycleOverrides;
        if (o == Overrides.None)
        {
            o = GetOverrides(b.GetType());
            b.LifecycleOverrides = (int)o;
        }
        if (!b.Started && !b.StartQueued)
        {
            if ((o & Overrides.Start) != 0)
            {
                b.StartQueued = true;
                startQueue.Add(b);
            }
            else b.Started = true;
        }
        if ((o & Overrides.Update) != 0)
        {
            CompactBetweenFrames(updaters, ref updaterHoles, static (x, i) => x.UpdateSlot = i);
            b.UpdateSlot = updaters.Count;
            updaters.Add(b);
        }
        if ((o & Overrides.LateUpdate) != 0)
        {
            CompactBetweenFrames(lateUpdaters, ref lateHoles, static (x, i) => x.LateUpdateSlot = i);
            b.LateUpdateSlot = lateUpdaters.Count;
            lateUpdaters.Add(b);
        }
        Guard(b, static x => x.InvokeOnEnable(), "OnEnable");
    }

    public void Disable(Behaviour b)
    {
        if (!b.Running) return;
        // Its slots are in the lists of the runtime that enabled it, which another runtime made since need not be.
        if (b.EnabledIn is { } owner && !ReferenceEquals(owner, this))
        {
            owner.Disable(b);
            return;
        }
        b.Running = false;
        b.EnabledIn = null;
        if (b.UpdateSlot >= 0)
        {
            updaters[b.UpdateSlot] = null;
            b.UpdateSlot = -1;
            updaterHoles++;
        }
        if (b.LateUpdateSlot >= 0)
        {
            lateUpdaters[b.LateUpdateSlot] = null;
            b.LateUpdateSlot = -1;
            lateHoles++;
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
        iterating = true;
        var count = updaters.Count;
        for (var i = 0; i < count; i++)
        {
            var b = updaters[i];
            if (b == null || !b.Running) continue;
            try { b.InvokeUpdate(); }
            catch (Exception e) { Log.Exception(e, $"{b.GetType().Name}.Update"); }
        }
        iterating = false;
        Compact(updaters, ref updaterHoles, static (b, i) => b.UpdateSlot = i);
    }

    public void RunLateUpdate()
    {
        iterating = true;
        var count = lateUpdaters.Count;
        for (var i = 0; i < count; i++)
        {
            var b = lateUpdaters[i];
            if (b == null || !b.Running) continue;
            try { b.InvokeLateUpdate(); }
            catch (Exception e) { Log.Exception(e, $"{b.GetType().Name}.LateUpdate"); }
        }
        iterating = false;
        Compact(lateUpdaters, ref lateHoles, static (b, i) => b.LateUpdateSlot = i);
    }

    private void RunStarts()
    {
        // Starts may enable further behaviours; those start in the same pass.
        while (startQueue.Count > 0)
        {
            startBatch.Clear();
            startBatch.AddRange(startQueue);
            startQueue.Clear();
            foreach (var b in startBatch)
            {
                b.StartQueued = false;
                if (b.Started || !b.Running) continue;
                b.Started = true;
                Guard(b, static x => x.InvokeStart(), "Start");
            }
        }
        startBatch.Clear();
    }

    // Pooled behaviours switched on and off with no frame in between (a headless run, a long load) would leave a hole
    // for each switch: the list is closed up once holes are half of it, which keeps an enable amortised O(1).
    private void CompactBetweenFrames(List<Behaviour?> list, ref int holes, Action<Behaviour, int> setSlot)
    {
        if (holes >= MinHolesBetweenFrames && holes * 2 >= list.Count) Compact(list, ref holes, setSlot);
    }

    private void Compact(List<Behaviour?> list, ref int holes, Action<Behaviour, int> setSlot)
    {
        if (iterating || holes == 0 || holes < list.Count / 4) return;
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
