/*
 * Small services for the container tests, which note their construction, ticks, start and disposal
 * in a Journal so that a test can compare the sequence. They get the Journal and other needs
 * through their constructors, and Score also takes a wallet through Inject. A few fail on purpose:
 * one when ticked, one when started, and a pair that cannot be constructed at all.
 */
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
    private readonly Journal journal;
    public Clock(Journal journal) { this.journal = journal; journal.Add("new Clock"); }
    public void Dispose() => journal.Add("dispose Clock");
}

/// <summary>Depends on the clock, so the clock is made first.</summary>
public sealed class Score : IScore, IWallet, IDisposable
{
    private readonly Journal journal;
    public Score(Journal journal, IClock clock) { this.journal = journal; Clock = clock; journal.Add("new Score"); }
    public IClock Clock { get; }
    public IWallet? InjectedWallet { get; private set; }
    /// <summary>
    /// The container tests expect this value in NeedsScore.PointsSeenInAwake, so change both
    /// together.
    /// </summary>
    public int Points => 3;
    /// <summary>
    /// The default lets Score be injected where no IWallet is bound, as when it is bound as IScore
    /// alone.
    /// </summary>
    public void Inject(IWallet? wallet = null) => InjectedWallet = wallet;
    public void Dispose() => journal.Add("dispose Score");
}

public sealed class SaveTicker : ITickable, ILateTickable, IDisposable
{
    private readonly Journal journal;
    public SaveTicker(Journal journal) { this.journal = journal; journal.Add("new SaveTicker"); }
    public int Ticks { get; private set; }
    public void Tick() { Ticks++; journal.Add("tick"); }
    public void LateTick() => journal.Add("late tick");
    public void Dispose() => journal.Add("dispose SaveTicker");
}

public sealed class FailingTicker : ITickable
{
    public void Tick() => throw new InvalidOperationException("tick failed");
}

/// <summary>
/// Each constructor needs the other class, so neither can be made first.
/// </summary>
public sealed class CycleA { public CycleA(CycleB b) { } }
public sealed class CycleB { public CycleB(CycleA a) { } }

public sealed class StartsItself : IInitializable
{
    private readonly Journal journal;
    public StartsItself(Journal journal) { this.journal = journal; journal.Add("new StartsItself"); }
    public void Initialize() => journal.Add("StartsItself starts");
}

public sealed class FailsToStart : IInitializable
{
    private readonly Journal journal;
    public FailsToStart(Journal journal) { this.journal = journal; journal.Add("new FailsToStart"); }
    /// <summary>
    /// Adds no journal entry before throwing, so a test must look for this failure in the log.
    /// </summary>
    public void Initialize() => throw new InvalidOperationException("start failed");
}
