using System.Numerics;

namespace KubranoGame.Presenters.Level;

/// <summary>
/// The pointer of a scripted drag, as a player's mouse: pressed on what it picks, held until that lifts, steered
/// until it is over its goal, held still a moment to settle, then released; the players choose what and where.
/// </summary>
public sealed class ScriptedDrag(int holdFrames, int dragFrames, int settleFrames)
{
    public enum Phase
    {
        Pick,
        Hold,
        Drag,
        Settle,
        Release,
        Wait,
    }

    public Phase Current { get; private set; }

    /// <summary>Frames counted in this phase, this one included.</summary>
    public int Frames { get; private set; }

    public Vector2 Pointer { get; private set; }

    /// <summary>Counts this frame; called first in each.</summary>
    public void Count() => Frames++;

    public (Vector2 Position, bool Down) Press(Vector2 at)
    {
        Pointer = at;
        Enter(Phase.Hold);
        return (Pointer, true);
    }

    public (Vector2 Position, bool Down) Hold()
    {
        if (Frames >= holdFrames) Enter(Phase.Drag);
        return (Pointer, true);
    }

    /// <summary>Moves the pointer a share of the way left: all of it by the drag's last frame, then most of what remains.</summary>
    public (Vector2 Position, bool Down) Steer(Vector2 error)
    {
        var share = Current == Phase.Drag ? 1f / Math.Max(1, dragFrames - Frames + 1) : 0.6f;
        Pointer += error * share;
        if (Current == Phase.Drag && Frames >= dragFrames) Enter(Phase.Settle);
        else if (Current == Phase.Settle && Frames >= settleFrames) Enter(Phase.Release);
        return (Pointer, true);
    }

    /// <summary>Lets go where the pointer is and waits.</summary>
    public (Vector2 Position, bool Down) LetGo()
    {
        Enter(Phase.Wait);
        return (Pointer, false);
    }

    public void Enter(Phase next)
    {
        Current = next;
        Frames = 0;
    }
}
