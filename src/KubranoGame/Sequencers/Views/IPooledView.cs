namespace KubranoGame.Sequencers.Views;

/// <summary>A view that goes back to a pool of its owner when released.</summary>
public interface IPooledView
{
    void Release();
}
