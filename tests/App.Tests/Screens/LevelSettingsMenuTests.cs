/*
 * Opens the settings menu during a running level by invoking its button, then compares screen
 * rectangles to check that the panel covers neither goals nor moves. The fixture must enter, start
 * the level and step frames before the canvas exists to be read.
 */
using System.Numerics;
using Kubrano.App.Tests.LevelFlow;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;

namespace Kubrano.App.Tests.Screens;

/// <summary>The level's settings menu opened with its button, as a player opens it in a level.</summary>
public sealed class LevelSettingsMenuTests : IDisposable
{
    private readonly LevelFlowFixture flow = new();

    public void Dispose() => flow.Dispose();

    [Fact]
    public void The_open_menu_leaves_the_moves_and_the_goals_in_sight()
    {
        flow.Enter();
        flow.StartCurrentLevel();
        flow.Step(30);
        var canvas = flow.GameScreen.GameCanvas!;
        var menu = canvas.SettingsMenu!;
        menu.MenuButton!.OnClick.Invoke();
        flow.Step(60);

        Assert.True(menu.Panel.GameObject.ActiveInHierarchy, "the menu did not open");
        var panel = Box(menu.Panel);
        Assert.False(panel.Overlaps(Box((RectTransform)canvas.RewardCollectPresenter.Transform)), "the menu covers the goals");
        Assert.False(panel.Overlaps(Box((RectTransform)canvas.MovesPresenter.Transform)), "the menu covers the moves");
        Assert.True(panel.Y >= 0f, $"the menu {panel} leaves the window");
    }

    /// <summary>
    /// Turns two opposite world corners, 0 and 2, into a screen rectangle. Min and Abs keep width
    /// and height positive whichever corner projects lower, so Overlaps compares like with like.
    /// </summary>
    private static Rect Box(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var a = RectTransformUtility.WorldToScreenPoint(null, corners[0]);
        var b = RectTransformUtility.WorldToScreenPoint(null, corners[2]);
        return new Rect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }
}
