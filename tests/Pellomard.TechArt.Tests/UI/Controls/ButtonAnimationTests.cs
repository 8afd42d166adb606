/*
 * Drives a button with scripted pointer input and checks which clip its ButtonAnimation started.
 * NewButton puts the button, its graphic, the clip player and the animation component on one
 * object; ui.Script collects pointer steps and ui.Play runs them. Each test runs one frame before
 * the first input.
 */
using System.Numerics;
using Kubrano.Engine.Animation;
using Kubrano.Engine.UI;
using Kubrano.Testing.Scenes;
using Pellomard.TechArt.UI.Controls;
using LegacyAnimation = Kubrano.Engine.Animation.Animation;

namespace Pellomard.TechArt.Tests.UI.Controls;

public sealed class ButtonAnimationTests : IDisposable
{
    /// <summary>
    /// Half of a 540 x 960 screen, where the button is added without an offset. Outside lies well
    /// clear of its 100 x 40 area.
    /// </summary>
    private static readonly Vector2 Centre = new(270, 480);
    private static readonly Vector2 Outside = new(20, 20);
    private readonly UiScene ui = new();

    public void Dispose() => ui.Dispose();

    [Fact]
    public void Pressing_sliding_off_and_back_and_releasing_plays_the_pressed_and_normal_looks()
    {
        var (button, player) = NewButton();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        ui.Frame();

        ui.Script.Down(Centre).Then();
        ui.Play();
        Assert.True(player.IsPlayingClip("active"));

        ui.Script.Move(Outside).Then();
        ui.Play();
        Assert.True(button.FingerMovedOutWhilePressed);
        Assert.True(player.IsPlayingClip("normal"));

        // Coming back with the finger still down clears the flag and starts the pressed look
        // again.
        ui.Script.Move(Centre).Then();
        ui.Play();
        Assert.False(button.FingerMovedOutWhilePressed);
        Assert.True(player.IsPlayingClip("active"));

        ui.Script.Up(Centre).Then();
        ui.Play();
        Assert.True(player.IsPlayingClip("normal"));
        // Leaving the button in between does not cancel the press: the release over it still
        // counts as one click.
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_release_after_sliding_off_plays_nothing_and_clicks_nothing()
    {
        var (button, player) = NewButton();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        var ups = 0;
        button.onPointerUp += () => ups++;
        ui.Frame();

        ui.Script.Down(Centre).Then().Move(Outside).Then();
        ui.Play();
        Assert.True(player.IsPlayingClip("normal"));
        // Sliding off has already started "normal", so "active" is started by hand here. If the
        // release played anything, the check below would no longer find "active" playing.
        player.Play("active");
        ui.Script.Up(Outside).Then();
        ui.Play();

        // The pointer-up event comes even when the release is off the button, while the click does
        // not, and the flag is reset for the next press.
        Assert.Equal(1, ups);
        Assert.True(player.IsPlayingClip("active"));
        Assert.Equal(0, clicks);
        Assert.False(button.FingerMovedOutWhilePressed);
    }

    // Looping clips keep playing, so the clip last started is the one that shows.
    private (PellomardButton Button, LegacyAnimation Player) NewButton()
    {
        var button = UiScene.Add<PellomardButton>(ui.Canvas.Transform, "button", Vector2.Zero, new Vector2(100, 40));
        button.TargetGraphic = button.GameObject.AddComponent<Image>();
        var player = button.GameObject.AddComponent<LegacyAnimation>();
        // Nothing may play by itself, or the checks could not tell which clip the button started.
        player.PlayAutomatically = false;
        var active = new AnimationClip("active") { WrapMode = WrapMode.Loop, Length = 1f };
        var normal = new AnimationClip("normal") { WrapMode = WrapMode.Loop, Length = 1f };
        player.AddClip(active, active.Name);
        player.AddClip(normal, normal.Name);
        var looks = button.GameObject.AddComponent<ButtonAnimation>();
        looks.ActiveStateAnimation = active;
        looks.NormalStateAnimation = normal;
        return (button, player);
    }
}
