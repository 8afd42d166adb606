namespace KubranoGame.Sequencers.Views;

/// <summary>A view that can be put back to its initial state, such as when the event graph drops its animations.</summary>
public interface IResetView
{
    /// <summary>Puts the view back to its initial state; destroy callbacks are left to those who added them.</summary>
    void ResetView();
}
