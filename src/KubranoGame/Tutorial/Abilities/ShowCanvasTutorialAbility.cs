/*
 * Run shows the canvas and keeps the context so that OnComplete can hide it; without an earlier
 * Run, OnComplete does nothing.
 */
namespace KubranoGame.Tutorial.Abilities;

/// <summary>Shows the tutorial canvas while it runs.</summary>
public sealed class ShowCanvasTutorialAbility : BaseTutorialAbility
{
    private TutorialContext? context;

    public override Task Run(TutorialContext tutorialContext)
    {
        context = tutorialContext;
        tutorialContext.TutorialCanvas.Show();
        return Task.CompletedTask;
    }

    public override void OnComplete()
    {
        context?.TutorialCanvas.Hide();
        context = null;
    }
}
