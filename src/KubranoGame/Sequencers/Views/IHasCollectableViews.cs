namespace KubranoGame.Sequencers.Views;

/// <summary>A view made of several collectables; each collect of it takes the next one.</summary>
public interface IHasCollectableViews
{
    IPlayableView? GetNextCollectableView();
}
