/*
 * Collects a puzzle broker's result messages in a single list, so tests can compare order across
 * message types as well as content. Commands such as drops, picks, taps and reset requests are not
 * subscribed to, and a new message type stays invisible, even to Assert.Empty, until it gets its
 * own Listen line. Dispose ends the subscriptions but keeps the list.
 */
using Kubrano.Engine.Reactive;
using KubranoGame.Ecs.Puzzle.Events;
using KubranoGame.Events;
using KubranoGame.Rules.Events;
using R3;

namespace KubranoGame.Tests.Puzzle;

/// <summary>Every world and command message of a puzzle broker, in the order published.</summary>
internal sealed class PuzzleMessageLog : IDisposable
{
    private readonly CompositeDisposable subscriptions = new();

    public PuzzleMessageLog(IMessageReceiver broker)
    {
        Listen<BoardComponentCreatedEvent>(broker);
        Listen<PuzzleBlockEntityCreatedEvent>(broker);
        Listen<PuzzleShapeEntityCreatedEvent>(broker);
        Listen<InitializeSystemCompletedEvent>(broker);
        Listen<PuzzleIqValueChangedEvent>(broker);
        Listen<PuzzleShapeAppliedOnBoardEvent>(broker);
        Listen<PuzzleCompletedEvent>(broker);
        Listen<PuzzleShapeReturnToBankEvent>(broker);
        Listen<PuzzleShapeBankResetAppliedEvent>(broker);
        Listen<ShapeApplicationFailedEvent>(broker);
        Listen<GameWorldDestroyedEvent>(broker);
    }

    public List<object> Messages { get; } = new();

    /// <summary>
    /// Evaluated on each enumeration, so a sequence taken earlier reflects later messages and
    /// Clear.
    /// </summary>
    public IEnumerable<string> Names => Messages.Select(m => m.GetType().Name);

    public IEnumerable<T> Of<T>() => Messages.OfType<T>();

    public void Clear() => Messages.Clear();

    public void Dispose() => subscriptions.Dispose();

    private void Listen<T>(IMessageReceiver broker) => subscriptions.Add(broker.Receive<T>().Subscribe(m => Messages.Add(m!)));
}
