using Kubrano.Engine.Logging;

namespace KubranoGame.Tutorial;

/// <summary>Ends abilities in order; one that fails to end does not keep the others from ending.</summary>
internal static class TutorialAbilities
{
    public static void EndAll(IReadOnlyList<BaseTutorialAbility> started, bool rethrow)
    {
        Exception? first = null;
        foreach (var ability in started)
        {
            try
            {
                ability.OnComplete();
            }
            catch (Exception exception)
            {
                first ??= exception;
                Log.Error("[Tutorial] " + ability.GetType().Name + " did not end: " + exception.Message);
            }
        }

        if (rethrow && first != null)
        {
            throw first;
        }
    }
}
