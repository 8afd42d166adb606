/*
 * Builds the season pass test scene in a headless runtime and presses its buttons through scripted
 * pointer input, so hit testing takes part and not just the click handlers. Press finds a button's
 * centre on the screen, queues a click there and runs frames until it is consumed. The test walks
 * one chain of states, info card, close, icon, in which every press relies on the state the wait
 * before it confirmed.
 */
using Kubrano.Debug;
using Kubrano.Debug.Testers;
using Kubrano.Engine.Backends;
using Kubrano.Engine.Core;
using Kubrano.Scripted;
using Kubrano.Testing.FrameLoop;

namespace Kubrano.App.Tests.Debug;

/// <summary>A tester's scene as --test-scene opens it, pressed with a pointer as a developer would press it.</summary>
public sealed class SceneTesterPointerTests : IDisposable
{
    private readonly HeadlessBackend backend = new(540, 960);
    private readonly GameRuntime runtime;

    public SceneTesterPointerTests()
    {
        runtime = GameRuntime.CreateHeadless(backend);
        runtime.Screen.SetSize(540, 960);
    }

    public void Dispose() => runtime.Dispose();

    private void Press(Component target)
    {
        runtime.Loop.Step();
        // First throws when the target is not among the clickable elements, so a hidden or blocked
        // button fails here and not in a later wait.
        var element = ClickableElements.Find(runtime).First(e => e.Component == target);
        var at = element.ScreenCentre(runtime.Screen.Height);
        backend.Script.Click(at);
        // The click is played back by the frames, at most five of them while input remains. The
        // frame after the loop lets the last input take effect before the caller checks anything.
        for (var i = 0; i < 5 && !backend.Script.IsEmpty; i++) runtime.Loop.Step();
        runtime.Loop.Step();
    }

    [Fact]
    public void The_season_pass_scene_answers_the_pointer_on_its_info_close_and_icon_buttons()
    {
        var root = TestScenes.Build(TestScenes.SeasonPass, TimeProvider.System);
        var tester = root.GetComponentInChildren<SeasonPassCanvasTester>()!;
        var pass = tester.SeasonPassCanvas!;
        FrameSteps.StepUntil(runtime, () => pass.GameObject.ActiveInHierarchy, 30, "the pass shows");
        // The scene opens on a key claim, which holds the buttons until its bar has run.
        FrameSteps.StepUntil(runtime, () => !pass.InteractionBlocker!.RaycastTarget, 1200, "the key claim ends");

        Press(pass.InfoButton!);
        FrameSteps.StepUntil(runtime, () => tester.SeasonPassInfoCanvas!.GameObject.ActiveInHierarchy, 60, "the info button opens the information card");
        Press(tester.SeasonPassInfoCanvas!.CloseButton!);
        FrameSteps.StepUntil(runtime, () => !tester.SeasonPassInfoCanvas.GameObject.ActiveInHierarchy, 120, "the card's close button hides it");

        Press(pass.CloseButton!);
        FrameSteps.StepUntil(runtime, () => !pass.GameObject.ActiveInHierarchy, 120, "the close button hides the pass");

        // The wait above has seen the pass hidden. Without it, the last condition could hold at
        // once on a pass that had never closed.
        Press(tester.SeasonPassIconView!.Button!);
        FrameSteps.StepUntil(runtime, () => pass.GameObject.ActiveInHierarchy, 60, "the icon opens the pass again");
    }
}
