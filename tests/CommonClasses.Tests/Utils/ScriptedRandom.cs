namespace CommonClasses.Tests.Utils;

/// <summary>A generator that returns scripted draws and records the bounds it was asked for.</summary>
public sealed class ScriptedRandom : Random
{
    private readonly Queue<int> draws;

    public ScriptedRandom(params int[] draws)
    {
        this.draws = new Queue<int>(draws);
    }

    public List<(int Min, int Max)> Calls { get; } = new();

    public override int Next(int minValue, int maxValue)
    {
        Calls.Add((minValue, maxValue));
        return draws.Count > 0 ? draws.Dequeue() : minValue;
    }
}
