/*
 * Tick gives the pointer for one frame and moves through the player's own moves, an idle wait, a
 * press and a release on the next call, after which it returns null.
 */
using System.Numerics;
using Kubrano.Engine.UI;
using KubranoGame.Presenters.Level;

namespace Kubrano.Scripted;

/// <summary>For the smoke test: lets the scripted moves play, then clicks the level's settings button once.</summary>
public sealed class SettingsMenuOpener(LevelRunner level, ScriptedMovePlayer player)
{
    public const int IdleFramesBeforeClick = 30;

    private int idleFrames;
    private bool pressed;
    private bool clicked;

    public (Vector2 Position, bool Down)? Tick()
    {
        if (!player.IsDone) return player.Tick();
        var menu = level.Canvas.SettingsMenu;
        if (clicked || menu == null) return null;
        // Counting comes before the test, so 29 idle calls still go to the player and the 30th
        // presses.
        if (!pressed && ++idleFrames < IdleFramesBeforeClick) return player.Tick();
        var at = RectTransformUtility.WorldToScreenPoint(null, menu.ButtonFace.Transform.Position);
        if (!pressed)
        {
            pressed = true;
            return (at, true);
        }

        clicked = true;
        return (at, false);
    }
}
