using KubranoGame.Tutorial;

namespace KubranoGame.Tests.Tutorial;

/// <summary>Writes its starts and ends into a shared journal; can be told to fail when it starts.</summary>
internal sealed class RecordingAbility(string name, List<string> journal, bool fails = false) : BaseTutorialAbility
{
    public override Task Run(TutorialContext tutorialContext)
    {
        journal.Add("start " + name);
        return fails ? throw new InvalidOperationException(name + " failed") : Task.CompletedTask;
    }

    public override void OnComplete() => journal.Add("end " + name);
}
