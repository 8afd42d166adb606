using ScreenState.ScreenStates;

namespace KubranoGame.Tutorial.Abilities;

/// <summary>Switches off the current screen's buttons while it runs.</summary>
public sealed class UnsubscribeScreenButtonsTutorialAbility : BaseTutorialAbility
{
    private BaseScreenState? screen;

    public override Task Run(TutorialContext tutorialContext)
    {
        screen = tutorialContext.ScreenStateManager.GetCurrent();
        screen?.UnsubscribeInteractionButtons();
        return Task.CompletedTask;
    }

    public override void OnComplete()
    {
        // A screen left meanwhile subscribes its buttons again on its next entry.
        if (screen is { IsActive: true })
        {
            screen.SubscribeInteractionButtons();
        }

        screen = null;
    }
}
