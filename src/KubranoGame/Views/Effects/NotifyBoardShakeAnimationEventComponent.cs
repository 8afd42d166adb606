using Kubrano.Engine.Core;
using Kubrano.Engine.Reactive;
using KubranoGame.Sequencers.Feedback;

namespace KubranoGame.Views.Effects;

/// <summary>
/// Lets an animation clip shake the board at the moment of one of its events: the clip's event keys call these
/// methods by name.
/// </summary>
public class NotifyBoardShakeAnimationEventComponent : Behaviour
{
    public BoardShakeType BoardShakeType { get; set; }

    /// <summary>The app-wide bus the shake requests go to; whoever adds the component sets it.</summary>
    public IMessagePublisher AppBroker { get; set; } = null!;

    public void NotifyBoardShakeAnimationEvent() => AppBroker.Publish(new BoardShakeEvent(BoardShakeType));

    public void NotifyBoardShakeNudge() => AppBroker.Publish(new BoardShakeEvent(BoardShakeType.Nudge));
}
