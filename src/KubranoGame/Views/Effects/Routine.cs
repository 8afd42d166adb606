namespace KubranoGame.Views.Effects;

/// <summary>
/// Routines are step functions run once per frame: each yielded value is the seconds of game time to wait
/// before the next step (0 waits one frame).
/// </summary>
public static class Routine
{
    public const float NextFrame = 0f;

    public static IEnumerator<float> Once(Action step)
    {
        step();
        yield break;
    }
}
