/*
 * Covers number and collection helpers, weighted picks, the support settings and the debug gesture
 * detector. Chance and input come from the tests: WeightedRandom takes its draw as a delegate, and
 * Stroke feeds pointer positions straight to the detector's Track. The detector keeps one static
 * Instance and removes a later duplicate, so each gesture test destroys its object at the end; one
 * left behind would cost the next test its detector.
 */
using System.Numerics;
using Kubrano.Engine.Core;
using Pellomard.Platform.Extra.Extensions;
using Pellomard.Platform.Extra.Gestures;
using Pellomard.Platform.Extra.Support;
using PellomardPlatform.Core.Collections;

namespace Pellomard.Platform.Extra.Tests;

public sealed class ExtrasTests
{
    /// <summary>
    /// 11, 12 and 13 take "th" despite their last digit, and so does 111, while 101 ends in 01 and
    /// takes "st". Zero and -1 fall back to "th".
    /// </summary>
    [Theory]
    [InlineData(1, "1st")]
    [InlineData(2, "2nd")]
    [InlineData(3, "3rd")]
    [InlineData(4, "4th")]
    [InlineData(11, "11th")]
    [InlineData(12, "12th")]
    [InlineData(13, "13th")]
    [InlineData(21, "21st")]
    [InlineData(101, "101st")]
    [InlineData(111, "111th")]
    [InlineData(0, "0th")]
    [InlineData(-1, "-1th")]
    public void Ordinals_follow_the_last_two_digits(int n, string expected) => Assert.Equal(expected, n.GetOrdinal());

    [Fact]
    public void Small_helpers_give_their_documented_values()
    {
        // Scaling keeps the centre: the width drops from 100 to 50, so x moves in by 25, and the
        // height from 50 to 25, so y moves in by 12.5.
        Assert.Equal(new Rect(25, 12.5f, 50, 25), new Rect(0, 0, 100, 50).Scale(0.5f));
        Assert.Equal("1,234,567", 1234567L.GetDelimiterFormattedNumber());
        Assert.Null(((Dictionary<string, int>?)null).ToObjDictionary());
        Assert.Equal(7, Assert.Single(new Dictionary<string, int> { ["a"] = 7 }.ToObjDictionary()!).Value);
        Assert.Equal(5, new[] { 5 }.RandomElement());
        Assert.Throws<InvalidOperationException>(() => Array.Empty<int>().RandomElement());
        var indices = new List<int>();
        new List<string> { "a", "b", "c" }.ForEach((_, i) => indices.Add(i));
        Assert.Equal([0, 1, 2], indices);
    }

    [Theory]
    [InlineData(0.0, "first")]
    [InlineData(0.2499, "first")]
    [InlineData(0.25, "second")]
    [InlineData(0.49, "second")]
    [InlineData(0.5, "third")]
    [InlineData(0.999, "third")]
    public void Weighted_picks_follow_the_shares_strictly(double draw, string expected)
    {
        // Weights 1, 1 and 2 add up to 4, so the shares end at 0.25, 0.5 and 1. A draw equal to a
        // boundary belongs to the next value: 0.2499 gives "first" and 0.25 gives "second".
        var weighted = new WeightedRandom<string>(() => draw);
        weighted.AddWeightedValue(1, "first");
        weighted.AddWeightedValue(1, "second");
        weighted.AddWeightedValue(2, "third");
        Assert.Equal(expected, weighted.GetRandomValue());
        // With no values added there is nothing to pick, and the result is null instead of an
        // exception.
        Assert.Null(new WeightedRandom<string>(() => draw).GetRandomValue());
    }

    [Fact]
    public void The_support_settings_load_from_content()
    {
        var config = SupportConfig.Instance;
        // Only the form of the settings is checked, so the content can change its addresses
        // without breaking the test.
        Assert.Contains("@", config.SupportEmail);
        Assert.StartsWith("https://", config.PrivacyPolicyUrl);
        Assert.StartsWith("https://", config.TermsAndConditionsUrl);
        Assert.False(string.IsNullOrEmpty(config.DefaultEmailTitle));
    }

    [Fact]
    public void The_first_gesture_detector_survives_unloading_its_scene_and_a_second_one_is_removed()
    {
        var runtime = GameRuntime.Current;
        var scene = runtime.CreateScene("Level");
        // The scene is made active so that the first detector is created in it; otherwise
        // unloading the scene would not put its survival to the test.
        runtime.SetActiveScene(scene);
        // A detector left over from before would make "first" the duplicate, so it is destroyed at
        // once. The pattern skips a null or already destroyed instance.
        if (DebugGesturesDetector.Instance is { IsDestroyed: false } old) EngineObject.DestroyImmediate(old.GameObject);
        var first = new GameObject("first").AddComponent<DebugGesturesDetector>();

        runtime.UnloadScene(scene);
        var second = new GameObject("second").AddComponent<DebugGesturesDetector>();
        runtime.Loop.Step();

        Assert.False(first.IsDestroyed);
        Assert.Equal(GameRuntime.PersistentSceneName, first.GameObject.Scene.Name);
        Assert.Same(first, DebugGesturesDetector.Instance);
        Assert.True(second.IsDestroyed);
        EngineObject.DestroyImmediate(first.GameObject);
    }

    private static DebugGesturesDetector Detector(params (string Name, GestureDirection[] Gestures)[] symbols)
    {
        var go = new GameObject("gestures");
        var detector = go.AddComponent<DebugGesturesDetector>();
        // The threshold divides the screen size: 540 / 5 gives the step of 108 pixels that a
        // movement must cover.
        detector.BaseGestureThreshold = 5f;
        detector.DetectGestures = true;
        foreach (var (name, gestures) in symbols) detector.AddGestureSymbol(name, gestures);
        return detector;
    }

    /// <summary>
    /// Plays one whole press: down at the first point, a held move to each further one, then a
    /// release. The release repeats the last point, so it adds no movement. At least one point is
    /// needed.
    /// </summary>
    private static void Stroke(DebugGesturesDetector detector, params Vector2[] points)
    {
        detector.Track(points[0], wentDown: true, held: true, wentUp: false, 0f);
        foreach (var point in points.Skip(1)) detector.Track(point, false, true, false, 0f);
        detector.Track(points[^1], false, false, true, 0f);
    }

    [Fact]
    public void A_long_swipe_right_is_one_step_direction_and_a_short_one_none()
    {
        // The default headless screen is 540 x 960: steps of 108 pixels.
        var detector = Detector(("right", [GestureDirection.Right]), ("right-up", [GestureDirection.Right, GestureDirection.Up]));
        var seen = new List<string>();
        detector.GestureSymbolDetected += seen.Add;
        // Two moves of 150 to the right exceed the 108-pixel step but merge into a single Right.
        // The next stroke covers only 100 and gives nothing. The last turns upwards for 150, so it
        // matches "right-up" and does not also report "right".
        Stroke(detector, new Vector2(0, 0), new Vector2(150, 0), new Vector2(300, 0));
        Stroke(detector, new Vector2(0, 0), new Vector2(100, 0));
        Stroke(detector, new Vector2(0, 0), new Vector2(150, 0), new Vector2(150, 150));
        Assert.Equal(["right", "right-up"], seen);
        EngineObject.DestroyImmediate(detector.GameObject);
    }

    [Theory]
    [InlineData(0f, GestureDirection.Right)]
    [InlineData(-22.5f, GestureDirection.Right)]
    [InlineData(22.5f, GestureDirection.UpRight)]
    [InlineData(90f, GestureDirection.Up)]
    [InlineData(180f, GestureDirection.Left)]
    [InlineData(-90f, GestureDirection.Down)]
    public void A_movement_falls_into_the_sector_of_its_angle(float degrees, GestureDirection expected)
    {
        var detector = Detector(("s", [expected]));
        string? seen = null;
        detector.GestureSymbolDetected += name => seen = name;
        var radians = degrees * MathF.PI / 180f;
        // The length of 200 is past the 108-pixel step, so this one move is enough to register a
        // direction.
        Stroke(detector, Vector2.Zero, new Vector2(MathF.Cos(radians), MathF.Sin(radians)) * 200f);
        Assert.Equal("s", seen);
        EngineObject.DestroyImmediate(detector.GameObject);
    }
}
