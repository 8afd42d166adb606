/*
 * Tests UIState, which maps keys to looks and switches between them either by toggling objects at
 * once or by playing an out clip and then an in clip. Keys and Values are parallel lists, paired
 * by position. Clip tests advance the loop in steps of 0.01 s, so each step count stands for a
 * stretch of time set against the wait of a clip. Callbacks count or name the switches that ran to
 * their end.
 */
using Kubrano.Engine.Animation;
using Kubrano.Engine.Core;
using Pellomard.TechArt.UI;
using Pellomard.TechArt.UI.Internal;
using LegacyAnimation = Kubrano.Engine.Animation.Animation;

namespace Pellomard.TechArt.Tests.UI;

public sealed class UIStateTests : IDisposable
{
    private readonly GameRuntime runtime = GameRuntime.CreateHeadless();

    public void Dispose() => runtime.Dispose();

    private enum Look
    {
        A,
        B,
        C,
        Unknown,
    }

    private static Transform Obj(string name) => new GameObject(name).Transform;

    private static AnimationClip Clip(string name, float length) => new(name) { Length = length };

    [Fact]
    public void Object_mode_shows_the_looks_objects_and_hides_the_others_at_once()
    {
        Transform x = Obj("x"), y = Obj("y"), z = Obj("z"), untouched = Obj("untouched");
        // Belongs to no look and starts inactive, so a switch that touched objects outside its
        // lists would show.
        untouched.GameObject.SetActive(false);
        // y is in both looks and must stay on when A gives way to B. The null entry has to be
        // passed over without an error.
        var state = new UIState<Look>
        {
            Keys = { Look.A, Look.B },
            Values = { new UIStateState { Objects = { x, y, null } }, new UIStateState { Objects = { y, z } } },
        };
        var calls = 0;

        // The first request runs even for the default key.
        state.SetState(Look.A, null, () => calls++);
        Assert.Equal((true, true, false), (x.GameObject.ActiveSelf, y.GameObject.ActiveSelf, z.GameObject.ActiveSelf));

        state.SetState(Look.B, null, () => calls++);
        Assert.Equal((false, true, true), (x.GameObject.ActiveSelf, y.GameObject.ActiveSelf, z.GameObject.ActiveSelf));
        Assert.False(untouched.GameObject.ActiveSelf);
        Assert.Equal(2, calls);

        // Asking for the current key again is ignored altogether, so its callback doesn't run
        // either.
        state.SetState(Look.B, null, () => calls++);
        Assert.Equal(2, calls);
    }

    [Fact]
    public void An_unknown_key_switches_nothing_and_a_repeat_of_it_is_ignored()
    {
        var x = Obj("x");
        var state = new UIState<Look> { Keys = { Look.A }, Values = { new UIStateState { Objects = { x } } } };
        var calls = 0;

        state.SetState(Look.Unknown, null, () => calls++);
        state.SetState(Look.Unknown, null, () => calls++);
        Assert.Equal(0, calls);
        // An unknown key leaves no current state and runs no callback, yet a known key still works
        // afterwards.
        Assert.Null(state.CurrentState);

        state.SetState(Look.A, null, () => calls++);
        Assert.Equal(1, calls);
        Assert.Equal(Look.A, state.CurrentKey);
    }

    [Fact]
    public void Clip_mode_plays_out_then_in_and_a_newer_switch_skips_the_older_ones_in_clip()
    {
        var animation = new GameObject("anim").AddComponent<LegacyAnimation>();
        var looks = new[] { Look.A, Look.B, Look.C }.Select(l => new UIStateState
        {
            InAnimation = Clip(l + "_in", 0.3f),
            OutAnimation = Clip(l + "_out", 0.3f),
        }).ToList();
        var state = new UIState<Look> { Keys = { Look.A, Look.B, Look.C }, Values = looks };
        var played = new List<string>();
        var done = new List<string>();

        state.SetState(Look.A, animation, () => done.Add("A"));
        // A 0.3 s clip holds for 1 s + 0.01 s = 1.01 s, so 105 steps (1.05 s) take the first
        // switch past its end. No look precedes it, so only A's in clip plays.
        runtime.Loop.Step(105, 0.01f);
        Assert.Equal(new[] { "A" }, done);

        state.SetState(Look.B, animation, () => done.Add("B"));
        Assert.True(animation.IsPlayingClip("A_out"));

        // While A's out clip waits, switch on to C.
        runtime.Loop.Step(50, 0.01f);
        // B became current as soon as it was requested, so leaving it plays B's out clip although
        // its in clip never started.
        state.SetState(Look.C, animation, () => done.Add("C"));
        Assert.True(animation.IsPlayingClip("B_out"));

        // B's wait (1.01 s from its start) ends: its callback runs, its in clip is skipped.
        runtime.Loop.Step(53, 0.01f);
        Assert.Equal(new[] { "A", "B" }, done);
        // The clip is not even registered on the animation component, which proves that it was
        // skipped and not merely cut short.
        Assert.Null(animation.GetClip("B_in"));

        // C's wait began 53 steps ago, so 50 more make 1.03 s and its in clip has started. The 102
        // steps below then outlast that clip's own 1.01 s.
        runtime.Loop.Step(50, 0.01f);
        Assert.True(animation.IsPlayingClip("C_in"));
        runtime.Loop.Step(102, 0.01f);
        Assert.Equal(new[] { "A", "B", "C" }, done);
    }

    [Fact]
    public void A_clip_holds_the_switch_for_its_length_rounded_up_to_seconds_plus_ten_milliseconds()
    {
        var animation = new GameObject("anim").AddComponent<LegacyAnimation>();
        var state = new UIState<Look> { Keys = { Look.A }, Values = { new UIStateState { InAnimation = Clip("in", 0.3f) } } };
        var done = false;

        state.SetState(Look.A, animation, () => done = true);
        // The checks at 1.00 s and 1.02 s enclose the expected 1.01 s.
        runtime.Loop.Step(100, 0.01f);
        Assert.False(done);
        runtime.Loop.Step(2, 0.01f);
        Assert.True(done);
    }
}
