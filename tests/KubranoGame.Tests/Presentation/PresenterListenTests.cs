/*
 * Checks how a presenter's subscription treats the presenter's active flag and a handler that
 * throws. Each test sets up a headless runtime, puts a small presenter on a game object and
 * subscribes through it to a bus of its own. It then publishes plain integers, and the list filled
 * by the handler shows what got through.
 */
using Kubrano.Engine.Core;
using Kubrano.Engine.Reactive;
using KubranoGame.Presenters;

namespace KubranoGame.Tests.Presentation;

public sealed class PresenterListenTests
{
    // Active when the message comes, active a frame later: what the handler hears, at once or on the next frame.
    [Theory]
    [InlineData(false, true, false, 1)]
    [InlineData(false, false, true, 0)]
    [InlineData(true, true, false, 1)]
    [InlineData(true, false, true, 0)]
    public void The_activity_filter_is_asked_when_the_message_comes(bool nextFrame, bool activeThen, bool activeAfter, int heard)
    {
        using var rt = GameRuntime.CreateHeadless();
        var bus = new MessageBroker();
        var presenter = new GameObject("Listener").AddComponent<ListeningPresenter>();
        var values = new List<int>();
        using var subscription = presenter.ListenTo(bus, values.Add, nextFrame);

        presenter.IsActive = activeThen;
        bus.Publish(7);
        presenter.IsActive = activeAfter;
        // A next-frame handler runs only once the loop has stepped, so the count is taken after
        // this. Each row flips the flag after publishing, and the count follows the earlier value.
        rt.Loop.Step(2);

        Assert.Equal(heard, values.Count);
    }

    [Fact]
    public void A_handler_that_throws_is_logged_under_the_presenter_and_message_and_hears_the_next_message()
    {
        using var rt = GameRuntime.CreateHeadless();
        using var logs = new LogCapture(flowOnly: true);
        var bus = new MessageBroker();
        var presenter = new GameObject("Listener").AddComponent<ListeningPresenter>();
        presenter.IsActive = true;
        var values = new List<int>();
        // The value is recorded before the throw, so the list shows that both messages arrived and
        // that the subscription outlived the exception.
        using var subscription = presenter.ListenTo(bus, v => { values.Add(v); if (v == 1) throw new InvalidOperationException("broken view"); }, nextFrame: false);

        bus.Publish(1);
        bus.Publish(2);

        Assert.Equal([1, 2], values);
        Assert.Contains(logs.Errors, e => e.Contains("ListeningPresenter.Int32", StringComparison.Ordinal) && e.Contains("broken view", StringComparison.Ordinal));
    }

    private sealed class ListeningPresenter : BasePresenter
    {
        /// <summary>
        /// The message type is fixed to int here, which is why the log entry is looked up as Int32.
        /// </summary>
        public IDisposable ListenTo(IMessageBroker bus, Action<int> handler, bool nextFrame) => Listen(bus, handler, nextFrame: nextFrame);

        public override void UpdateMessageBroker()
        {
        }
    }
}
