using Kubrano.Engine.Timing;

namespace KubranoGame.Views.Effects;

/// <summary>Runs routines frame by frame for their host; a routine that waits on another runs it to its end first.</summary>
public sealed class RoutineRunner
{
    private readonly List<Entry> running = new();

    public int Count => running.Count;

    public void Start(IEnumerator<float> routine) => running.Add(new Entry(routine));

    public void StopAll()
    {
        foreach (var entry in running) entry.Routine.Dispose();
        running.Clear();
    }

    public void Tick()
    {
        for (var i = 0; i < running.Count; i++)
        {
            var entry = running[i];
            entry.Wait -= Time.DeltaTime;
            if (entry.Wait > 0f)
            {
                running[i] = entry;
                continue;
            }

            if (entry.Routine.MoveNext())
            {
                entry.Wait = entry.Routine.Current;
                running[i] = entry;
                continue;
            }

            entry.Routine.Dispose();
            running.RemoveAt(i--);
        }
    }

    /// <summary>Runs a nested routine inside another: yields its waits until it ends.</summary>
    public static IEnumerator<float> Wait(IEnumerator<float> inner)
    {
        using (inner)
        {
            while (inner.MoveNext()) yield return inner.Current;
        }
    }

    private struct Entry(IEnumerator<float> routine)
    {
        public readonly IEnumerator<float> Routine = routine;
        public float Wait;
    }
}
