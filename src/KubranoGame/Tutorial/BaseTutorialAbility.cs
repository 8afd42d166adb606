namespace KubranoGame.Tutorial;

/// <summary>A piece of a tutorial that changes what the player sees or may do while its step or tutorial runs.</summary>
public abstract class BaseTutorialAbility
{
    /// <summary>Starts the ability; completes once it has started.</summary>
    public abstract Task Run(TutorialContext tutorialContext);

    /// <summary>Ends the ability and undoes what <see cref="Run"/> set up; also called after a <see cref="Run"/> that failed half-way.</summary>
    public abstract void OnComplete();
}
