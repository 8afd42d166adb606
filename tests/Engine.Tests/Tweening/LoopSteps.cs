using Kubrano.Engine.Loop;

namespace Kubrano.Engine.Tests.Tweening;

internal static class LoopSteps
{
    /// <summary>
    /// Runs frames of 1/8 s (exact in binary, and below the loop's longest scaled step) until
    /// <paramref name="seconds"/> have passed; a remainder becomes one shorter frame.
    /// </summary>
    public static void Advance(this GameLoop loop, float seconds)
    {
        const float frame = 0.125f;
        var left = seconds;
        while (left >= frame)
        {
            loop.Step(frame);
            left -= frame;
        }
        if (left > 0f) loop.Step(left);
    }
}
