using ScreenState.UiWidgets;

namespace KubranoGame.LiveOpsEvents.PaperPlaneProgression;

/// <summary>The home screen's super paper plane icon: its view, the shared progress state and the unlock level.</summary>
public class SuperPaperPlaneWidget : BaseWidget
{
    public bool IsEnabled { get; set; }

    public PaperPlaneProgressState? State { get; set; }

    public int LevelUnlock { get; set; }
}
