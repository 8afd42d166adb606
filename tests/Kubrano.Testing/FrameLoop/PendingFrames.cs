using Kubrano.Engine.Core;
using Kubrano.Engine.Tasks;

namespace Kubrano.Testing.FrameLoop;

/// <summary>
/// A next-frame awaitable for the game session that counts who is waiting on it, so a test can step until
/// the session has gone quiet instead of a fixed number of frames.
/// </summary>
public sealed class PendingFrames
{
    private const int MaxFrames = 200;

    private int pending;

    public async Task NextFrame()
    {
        pending++;
        try
        {
            await Frames.NextFrame();
        }
        finally
        {
            pending--;
        }
    }

    /// <summary>Steps until three frames in a row had nobody waiting; a move resolves over the pass, the refill and its own pass.</summary>
    public void StepUntilIdle(GameRuntime runtime)
    {
        int quiet = 0;
        for (int frame = 0; frame < MaxFrames && quiet < 3; frame++)
        {
            runtime.Loop.Step();
            quiet = pending == 0 ? quiet + 1 : 0;
        }
    }
}
