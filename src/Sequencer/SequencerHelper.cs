/*
 * Carries one operation at a time, such as setup, reset, release or flattening, through a nested
 * sequence in list order, calling itself on the objects of each container it meets. The setup and
 * can-be-executed walks stop at the first refusal and return false. GetDuration and ClearRecursive
 * do not descend on their own: they ask each entry for its duration, or to clear itself. Flatten
 * fills the block that SequencerProcessor.Compute numbers and Update then walks.
 */
using Sequencer.Actions;

namespace Sequencer;

/// <summary>Depth-first walks over object lists; containers are descended into in place, missing entries skipped.</summary>
public static class SequencerHelper
{
    /// <summary>
    /// Stops at the first failure, and actions already set up stay so. For [A, container[B], C]
    /// with B failing, A and B have had Setup called, the result is false and C is not reached.
    /// </summary>
    public static bool SetupRecursive(IReadOnlyList<ISequencerObject?> list)
    {
        var items = new Items(list);
        for (var i = 0; i < items.Count; i++)
        {
            switch (items[i])
            {
                // The guard runs Setup as part of the match. A successful action fails the guard
                // and goes on to the next case, so one that is also a container has its objects
                // set up too; the walks written with else-if do not descend into an action.
                case BaseSequencerAction action when !action.Setup():
                    return false;
                case ISequencerObjectContainer container when !SetupRecursive(container.GetObjects()):
                    return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Asks without stopping at containers: one refusing action at any depth makes the whole list
    /// refuse. An empty list returns true.
    /// </summary>
    public static bool CanBeExecutedRecursive(IReadOnlyList<ISequencerObject?> list)
    {
        var items = new Items(list);
        for (var i = 0; i < items.Count; i++)
        {
            switch (items[i])
            {
                case BaseSequencerAction action when !action.CanBeExecuted():
                    return false;
                case ISequencerObjectContainer container when !CanBeExecutedRecursive(container.GetObjects()):
                    return false;
            }
        }

        return true;
    }

    public static void CacheInitialStateRecursive(IReadOnlyList<ISequencerObject?> list)
    {
        var items = new Items(list);
        for (var i = 0; i < items.Count; i++)
        {
            if (items[i] is BaseSequencerAction action) action.CacheInitialStateInternal();
            else if (items[i] is ISequencerObjectContainer container) CacheInitialStateRecursive(container.GetObjects());
        }
    }

    public static void ResetRecursive(IReadOnlyList<ISequencerObject?> list)
    {
        var items = new Items(list);
        for (var i = 0; i < items.Count; i++)
        {
            if (items[i] is BaseSequencerAction action) action.ResetRecursiveStep();
            else if (items[i] is ISequencerObjectContainer container) ResetRecursive(container.GetObjects());
        }
    }

    public static void SetReadyRecursive(IReadOnlyList<ISequencerObject?> list)
    {
        var items = new Items(list);
        for (var i = 0; i < items.Count; i++)
        {
            if (items[i] is BaseSequencerAction action)
            {
                action.SetReady();
                // A nested controller holds a sequence of its own that this walk does not enter,
                // so it is made ready through the controller. The pattern also skips an action
                // whose controller is null.
                if (action is SequencerSequencerAction { SequencerController: { } nested }) nested.SetReadyInternal();
            }
            else if (items[i] is ISequencerObjectContainer container)
            {
                SetReadyRecursive(container.GetObjects());
            }
        }
    }

    /// <summary>
    /// Overwrites the user data of each action reached; passing null removes it.
    /// </summary>
    public static void SetUserDataRecursive(IReadOnlyList<ISequencerObject?> list, object? userData)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is BaseSequencerAction action) action.UserData = userData;
            else if (list[i] is ISequencerObjectContainer container) SetUserDataRecursive(container.GetObjects(), userData);
        }
    }

    public static void ClearActionCallbacksRecursive(IReadOnlyList<ISequencerObject?> list)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is BaseSequencerAction action) action.ClearCallbacks();
            else if (list[i] is ISequencerObjectContainer container) ClearActionCallbacksRecursive(container.GetObjects());
        }
    }

    public static void ReleaseRecursive(IReadOnlyList<ISequencerObject?> list)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is BaseSequencerAction action) action.OnSequencerReleased();
            else if (list[i] is ISequencerObjectContainer container) ReleaseRecursive(container.GetObjects());
        }
    }

    /// <summary>
    /// Takes a List because it empties it. Entries must be cleared first, since after list.Clear()
    /// they could no longer be reached from here; an entry that is not IClearable is just dropped.
    /// </summary>
    public static void ClearRecursive(List<ISequencerObject?> list)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is IClearable clearable) clearable.Clear();
        }

        list.Clear();
    }

    public static void ValidateRecursive(IReadOnlyList<ISequencerObject?> list)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is BaseSequencerAction action) action.ValidateInternal();
            else if (list[i] is ISequencerObjectContainer container) ValidateRecursive(container.GetObjects());
        }
    }

    /// <summary>Appends every action of the list, containers flattened, in walk order.</summary>
    public static void Flatten(IReadOnlyList<ISequencerObject?> list, List<ISequencerAction> block)
    {
        // Appends without emptying the block, so leftovers from an earlier run would stay in
        // front. SequencerProcessor.Update casts each block entry to BaseSequencerAction.
        var items = new Items(list);
        for (var i = 0; i < items.Count; i++)
        {
            if (items[i] is ISequencerAction action) block.Add(action);
            else if (items[i] is ISequencerObjectContainer container) Flatten(container.GetObjects(), block);
        }
    }

    /// <summary>Barriers add up; parallel actions reach past the latest barrier as a tail.</summary>
    public static float GetDuration(IReadOnlyList<ISequencerObject?>? list)
    {
        if (list == null) return 0f;
        // Total is the time at which the next entry starts; tail is how far parallel entries run
        // past it. Barrier 2, parallel 5, barrier 1 gives total 2, then tail 5, then total 3 with
        // tail 4, so 7: the parallel entry runs from 2 to 7.
        var total = 0f;
        var tail = 0f;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is not IHasDuration hasDuration) continue;
            // Asking for the duration also writes each action's start time, counted from the start
            // of this list. Only barriers move it, so parallel neighbours share one start.
            if (hasDuration is BaseSequencerAction action) action.StartingTime = total;
            var d = hasDuration.GetDuration();
            if (hasDuration is IWaitUntilFinish { IsWaitUntilFinish: true })
            {
                total += d;
                // The barrier uses up part of the tail; the comparison keeps it from going below
                // zero when the barrier outlasts the parallel entries.
                tail = d > tail ? 0f : tail - d;
            }
            else
            {
                tail = Math.Max(tail, d);
            }
        }

        return total + tail;
    }

    // The walks run on every play of every sequence; a plain list is read without going through the interface.
    private readonly struct Items(IReadOnlyList<ISequencerObject?> list)
    {
        /// <summary>
        /// Null when the list is some other type; Count and the indexer then go through the
        /// interface.
        /// </summary>
        private readonly List<ISequencerObject?>? plain = list as List<ISequencerObject?>;

        public int Count => plain != null ? plain.Count : list.Count;

        public ISequencerObject? this[int index] => plain != null ? plain[index] : list[index];
    }
}
