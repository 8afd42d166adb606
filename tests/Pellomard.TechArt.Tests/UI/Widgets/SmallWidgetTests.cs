/*
 * Clicks two small widgets through scripted pointer input on a test canvas. The toggle only
 * reports the state it wants and changes when SetState is called, and the animated button must
 * register clicks without tinting its graphic. Input queued on ui.Script takes effect when ui.Play
 * runs it.
 */
using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using Kubrano.Testing.Scenes;
using Pellomard.TechArt.UI.Widgets;
using R3;

namespace Pellomard.TechArt.Tests.UI.Widgets;

public sealed class SmallWidgetTests : IDisposable
{
    private readonly UiScene ui = new();

    public void Dispose() => ui.Dispose();

    [Fact]
    public void The_toggle_asks_for_the_other_state_and_waits_to_be_told()
    {
        var toggle = UiScene.Add<AnimatedToggleButton>(ui.Canvas.Transform, "toggle", Vector2.Zero, new Vector2(100, 40));
        var button = toggle.GameObject.AddComponent<Button>();
        toggle.GameObject.AddComponent<Image>();
        toggle.toggleButton = button;
        var asked = new List<bool>();
        using var subscription = toggle.OnStateRequested.Subscribe(asked.Add);
        ui.Frame();

        // The point has to fall on the widget, so a new position or size in the setup may need a
        // new point here.
        ui.Script.Click(new Vector2(270, 480));
        ui.Play();
        Assert.Equal(new[] { true }, asked);
        Assert.False(toggle.State);

        // Plays the part of the owner granting the request; without it the second click would ask
        // for true again.
        toggle.SetState(true);
        ui.Script.Click(new Vector2(270, 480));
        ui.Play();
        Assert.Equal(new[] { true, false }, asked);
    }

    [Fact]
    public void The_animated_button_leaves_its_look_to_its_animator()
    {
        var button = UiScene.Add<QrvButton>(ui.Canvas.Transform, "play", Vector2.Zero, new Vector2(100, 40));
        var image = button.GameObject.AddComponent<Image>();
        button.TargetGraphic = image;
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        ui.Frame();

        // The pointer is held down with no release, so a pressed tint would be visible at the
        // check below.
        ui.Script.Down(new Vector2(270, 480)).Then();
        ui.Play();
        Assert.Equal(Color.White, image.TintColor);
        ui.Script.Up(new Vector2(270, 480)).Then();
        ui.Play();
        Assert.Equal(1, clicks);
        Assert.Equal(Color.White, image.TintColor);
    }
}
