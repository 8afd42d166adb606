/*
 * Run turns the dark layer on and keeps the context, through which OnComplete turns it off once; a
 * further OnComplete has no effect.
 */
namespace KubranoGame.Tutorial.Abilities;

/// <summary>Dims the screen behind the tutorial while it runs.</summary>
public sealed class ShowDarkLayerTutorialAbility : BaseTutorialAbility
{
    private TutorialContext? context;

    public override Task Run(TutorialContext tutorialContext)
    {
        context = tutorialContext;
        tutorialContext.TutorialCanvas.ShowDarkLayer();
        return Task.CompletedTask;
    }

    public override void OnComplete()
    {
        context?.TutorialCanvas.HideDarkLayer();
        context = null;
    }
}
