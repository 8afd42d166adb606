/*
 * Wraps a headless GameRuntime whose loop tests advance by hand, so time moves only in fixed 0.1 s
 * frames and Dispose ends the runtime.
 */
using Kubrano.Engine.Core;
using Sequencer.Actions;

namespace Sequencer.Tests;

/// <summary>A headless runtime stepped at 0.1 s per frame, with a controller to fill.</summary>
public sealed class Fixture : IDisposable
{
    public const float Frame = 0.1f;

    public Fixture()
    {
        Runtime = GameRuntime.CreateHeadless();
        // One frame runs before the controller is made, so it joins a loop that is already going.
        Runtime.Loop.Step(Frame);
        Controller = NewController("Test");
    }

    public GameRuntime Runtime { get; }

    public SequencerController Controller { get; }

    public static SequencerController NewController(string name) => new GameObject(name).AddComponent<SequencerController>();

    public void Step(int frames = 1) => Runtime.Loop.Step(frames, Frame);

    public static SequencerWaitAction Wait(float seconds, bool barrier = true) => new(seconds, barrier);

    public void Dispose() => Runtime.Dispose();
}
