using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using PelloMard.KubranoGame.Presenters.Level;
using PelloMard.KubranoTrek.Tests.LevelFlow;

namespace PelloMard.KubranoTrek.Tests.Screens;

/// <summary>The level screen's top bar: the goals card is as wide as its goals need.</summary>
[Collection(nameof(ProcessState))] // Serial: its harness sets the process's preferences store, resources, sound broker and reward views.
public sealed class LevelScreenLayoutTests : IDisposable
{
    private readonly LevelFlowFixture flow = new();

    public void Dispose() => flow.Dispose();

    [Fact]
    public void The_goals_card_is_as_wide_as_its_goals_and_stays_clear_of_the_moves()
    {
        flow.StartCurrentLevel();
        flow.Step(10);

        var game = (Component)flow.LevelComplete.GameCanvas!;
        var panel = game.GetComponentsInChildren<RectTransform>().First(t => t.Name == "Goals");
        var moves = game.GetComponentsInChildren<RectTransform>().First(t => t.Name == "Moves");
        var goals = panel.GetComponentsInChildren<RectTransform>().First(t => t.Name == "Row").Count(c => c.GameObject.ActiveSelf);
        Assert.Equal(1, goals);
        Assert.Equal(GoalsPanelFit.WidthFor(goals), panel.Rect.Width, 1);
        Assert.True(panel.Rect.Width < 200f, $"one goal sits on a card {panel.Rect.Width} wide");
        Assert.True(Left(moves, 2) < Left(panel, 0), "the goals card overlaps the moves");
        Assert.Equal([150f, 150f, 216f, 300f, 376f], new[] { 0, 1, 2, 3, 5 }.Select(GoalsPanelFit.WidthFor));
    }

    // A world corner's x: 0 the bottom left, 2 the top right.
    private static float Left(RectTransform rect, int corner)
    {
        Span<System.Numerics.Vector3> corners = stackalloc System.Numerics.Vector3[4];
        rect.GetWorldCorners(corners);
        return corners[corner].X;
    }
}
