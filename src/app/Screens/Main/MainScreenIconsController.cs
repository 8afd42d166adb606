namespace PelloMard.KubranoTrek.Screens.Main;

/// <summary>
/// Places the home screen's event and offer icons. No event or offer presents an icon here yet, so it shows none;
/// the home screen drives it through the same calls as it will when they do.
/// </summary>
public class MainScreenIconsController
{
    private MainScreenState? screen;

    public bool IsEntered { get; private set; }

    public Task Init(MainScreenState mainScreenState)
    {
        screen = mainScreenState;
        return Task.CompletedTask;
    }

    public virtual void ForceUpdateIcons()
    {
    }

    public virtual Task UpdateIconsAsync() => Task.CompletedTask;

    public virtual Task UpdateWidgetsAsync() => Task.CompletedTask;

    public void Enter() => IsEntered = screen != null;

    public void Exit() => IsEntered = false;

    public virtual void OnGotFocus()
    {
    }
}
