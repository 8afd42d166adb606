/*
 * Turns pointer movement into a list of directions and raises GestureSymbolDetected when the list
 * equals a registered symbol at release. Update feeds the first pointer to Track each frame, and
 * Track does nothing until DetectGestures is true. Movement is measured from mousePosition, an
 * anchor that creeps after the pointer and jumps to it when a step is long enough. That step
 * length depends on the screen size and is computed in Start and when BaseGestureThreshold is set,
 * so a later resize needs RecalculateGestureThreshold.
 */
using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.Timing;
using Pellomard.Platform.Extra.Components;

namespace Pellomard.Platform.Extra.Gestures;

/// <summary>
/// Recognises symbols drawn with one finger or the mouse: a stroke becomes the sequence of its step directions,
/// compared with the registered symbols when the pointer lifts.
/// </summary>
public class DebugGesturesDetector : PersistentComponentSingleton<DebugGesturesDetector>
{
    /// <summary>
    /// Unit vector at -22.5 degrees, the lower edge of the Right sector, so that each 45-degree
    /// sector is centred on its direction.
    /// </summary>
    private static readonly Vector2 BaseDirection = new(MathF.Cos(22.5f * MathF.PI / 180f), -MathF.Sin(22.5f * MathF.PI / 180f));

    /// <summary>
    /// Divides the shorter screen side: at 5, a side of 1080 pixels gives steps of 216 pixels.
    /// </summary>
    private float baseGestureThreshold = 5f;
    private readonly List<DebugGestureSymbol> symbolDefinitions = new();
    private readonly List<GestureDirection> movementDirectionsRecord = new();
    private Vector2 mousePosition;
    private float gestureThreshold;

    public event Action<string>? GestureSymbolDetected;

    public bool DetectGestures { get; set; }

    public float BaseGestureThreshold
    {
        get => baseGestureThreshold;
        set
        {
            baseGestureThreshold = value;
            RecalculateGestureThreshold();
        }
    }

    public float MousePositionDriftCoefficient { get; set; } = 5f;

    public void AddGestureSymbol(DebugGestureSymbol symbol) => symbolDefinitions.Add(symbol);

    public void AddGestureSymbol(string name, GestureDirection[] gestures)
        => symbolDefinitions.Add(new DebugGestureSymbol { Name = name, Gestures = gestures });

    public void RecalculateGestureThreshold() => gestureThreshold = Math.Min(Screen.Width, Screen.Height) / baseGestureThreshold;

    /// <summary>The sector of a signed angle in degrees (-180 to 180) measured from the lower edge of the Right sector.</summary>
    public static GestureDirection DirectionFromAngle(float angle) => (GestureDirection)(((int)MathF.Floor((angle + 180f) / 45f) % 8 + 8) % 8);

    /// <summary>One frame of the pointer, in screen pixels with y growing upward.</summary>
    public void Track(Vector2 position, bool wentDown, bool held, bool wentUp, float frameSeconds)
    {
        if (!DetectGestures) return;
        if (wentDown) mousePosition = position;
        if (held)
        {
            var movement = position - mousePosition;
            if (movement.Length() < gestureThreshold)
            {
                // The anchor closes part of the gap, so slow jitter fades instead of adding up to
                // a step. At 60 frames a second and a coefficient of 5 that is about 8% a frame.
                mousePosition += movement * Math.Clamp(frameSeconds * MousePositionDriftCoefficient, 0f, 1f);
            }
            else
            {
                var direction = Sector(movement);
                // Repeats collapse: a long stroke to the right records one Right, so a symbol with
                // the same direction twice in a row cannot match.
                if (movementDirectionsRecord.Count == 0 || movementDirectionsRecord[^1] != direction) movementDirectionsRecord.Add(direction);
                mousePosition = position;
            }
        }
        if (!wentUp) return;
        // The whole sequence must be equal, and the first registered match wins.
        foreach (var symbol in symbolDefinitions)
        {
            if (!symbol.Gestures.AsSpan().SequenceEqual(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(movementDirectionsRecord))) continue;
            GestureSymbolDetected?.Invoke(symbol.Name);
            break;
        }
        movementDirectionsRecord.Clear();
    }

    protected override void Start() => RecalculateGestureThreshold();

    protected override void Update()
    {
        var pointer = GameObject.Runtime.Input.Pointers.FirstOrDefault();
        if (pointer == null) return;
        var position = new Vector2(pointer.Position.X, Screen.Height - pointer.Position.Y);
        Track(position, pointer.WentDown, pointer.IsDown, pointer.WentUp, Time.UnscaledDeltaTime);
    }

    private static GestureDirection Sector(Vector2 movement)
    {
        var length = movement.Length();
        // Points back along the stroke; the 180 degrees added in DirectionFromAngle undo this half
        // turn.
        var back = length <= 1e-5f ? Vector2.Zero : -movement / length;
        var angle = 0f;
        if (back.LengthSquared() * BaseDirection.LengthSquared() >= 1e-15f)
        {
            var cos = Math.Clamp(Vector2.Dot(BaseDirection, back), -1f, 1f);
            angle = MathF.Acos(cos) * 180f / MathF.PI;
            // Acos gives no sign, so the cross product supplies it. A stroke to the right comes
            // out as -157.5, and (-157.5 + 180) / 45 = 0.5 floors to 0, Right.
            if (BaseDirection.X * back.Y - BaseDirection.Y * back.X < 0) angle = -angle;
        }
        return DirectionFromAngle(angle);
    }
}
