using Kubrano.Engine.DependencyInjection;

namespace Kubrano.Engine.Tests.DependencyInjection;

/// <summary>What the test services did, in order.</summary>
public sealed class Journal
{
    public List<string> Entries { get; } = new();
    public void Add(string entry) => Entries.Add(entry);
}

public interface IClock { }
public interface IScore { int Points { get; } }
public interface IWallet { }

public sealed class Clock : IClock, IDisposable
{
    private readonly Journal _journal;
    public Clock(Journal journal) { _journal = journal; journal.Add("new Clock"); }
    public void Dispose() => _journal.Add("dispose Clock");
}

/// <summary>Depends on the clock, so the clock is made first.</summary>
public sealed class Score : IScore, IWallet, IDisposable
{
    private readonly Journal _journal;
    public Score(Journal journal, IClock clock) { _journal = journal; Clock = clock; journal.Add("new Score"); }
    public IClock Clock { get; }
    public IWallet? InjectedWallet { get; private set; }
    public int Points => 3;
    public void Inject(IWallet? wallet = null) => InjectedWallet = wallet;
    public void Dispose() => _journal.Add("dispose Score");
}

public sealed class SaveTicker : ITickable, ILateTickable, IDisposable
{
    private readonly Journal _journal;
    public SaveTicker(Journal journal) { _journal = journal; journal.Add("new SaveTicker"); }
    public int Ticks { get; private set; }
    public void Tick() { Ticks++; _journal.Add("tick"); }
    public void LateTick() => _journal.Add("late tick");
    public void Dispose() => _journal.Add("dispose SaveTicker");
}

public sealed class FailingTicker : ITickable
{
    public void Tick() => throw new InvalidOperationException("tick failed");
}

public sealed class CycleA { public CycleA(CycleB b) { } }
public sealed class CycleB { public CycleB(CycleA a) { } }
