using Kubrano.Engine.UI;
using KubranoGame.Events;

namespace KubranoGame.Presenters;

/// <summary>A plain score label of the rewards received.</summary>
public class RewardsPresenter : BasePresenter
{
    private int scoreValue;

    public TextLabel? Text { get; set; }

    public int Score
    {
        get => scoreValue;
        set
        {
            scoreValue = value;
            if (Text != null) Text.Text = CommonClasses.Helpers.NumberFormat.Count(value);
        }
    }

    protected override void Start() => Score = 0;

    // The board's reward messages travel on the game bus; the score listens there and renews its subscriptions
    // on every update, so a second level neither doubles the score nor keeps the old bus.
    public override void UpdateMessageBroker()
    {
        DropSubscriptions();
        Keep(Listen<RewardReceivedEvent>(GameBus, e => Score += e.RewardCount));
        Keep(Listen<GameWorldDestroyedEvent>(AppBroker, _ => Score = 0));
    }
}
