namespace ScreenState.ScreenStates;

/// <summary>A view unit of a screen or popup, as the screen states see it.</summary>
public interface IScreenCanvas
{
    bool IsInitialized { get; }

    void Show();

    void Hide();

    void SetSortingOrder(string layerName);

    void Initialize();
}
