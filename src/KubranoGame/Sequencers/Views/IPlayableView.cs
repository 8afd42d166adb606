using Kubrano.Engine.Core;

namespace KubranoGame.Sequencers.Views;

/// <summary>A view that event data can name as the one that plays its event.</summary>
public interface IPlayableView : IResetView
{
    void Initialize();

    void SetupPlayableAnimationContainer(Transform container);

    Transform GetTransform();

    void EnableVisualContent(bool enabled);

    void AddOnDestroyCallback(Action callback);

    void RemoveOnDestroyCallback(Action callback);
}
