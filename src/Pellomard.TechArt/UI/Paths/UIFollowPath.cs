using Kubrano.Engine.Core;
using Kubrano.Engine.UI;

namespace Pellomard.TechArt.UI.Paths;

/// <summary>
/// Builds a path from control-point objects and moves a target element along it by <see cref="TargetTime"/>,
/// which other code drives. The path is rebuilt whenever a control point changes.
/// </summary>
public class UIFollowPath : Behaviour
{
    private int pixelsPerUnit = 1;
    private RectTransform? target;
    private UIFollowPathControlPoint[] controlPoints = Array.Empty<UIFollowPathControlPoint>();
    private UIFollowPathControlPoint[] subscribed = Array.Empty<UIFollowPathControlPoint>();

    public FollowMode Mode { get; set; }

    public int StartPointIndex { get; set; }

    public int EndPointIndex { get; set; }

    /// <summary>The fraction along the path or stretch; the target moves in the next frame.</summary>
    public float TargetTime { get; set; }

    public BezierPath Path { get; } = new() { PixelsPerUnit = 1 };

    /// <summary>Setting none is ignored; an element is placed at once.</summary>
    public RectTransform? Target
    {
        get => target;
        set
        {
            if (value == null)
            {
                return;
            }

            target = value;
            PlaceTarget();
        }
    }

    /// <summary>Set on the template; a running component picks a new array up at its next enabling.</summary>
    public UIFollowPathControlPoint[] ControlPoints
    {
        get => controlPoints;
        set => controlPoints = value ?? Array.Empty<UIFollowPathControlPoint>();
    }

    /// <summary>Handed to the path; takes effect at its next bake.</summary>
    public int PixelsPerUnit
    {
        get => pixelsPerUnit;
        set
        {
            pixelsPerUnit = value;
            Path.PixelsPerUnit = value;
        }
    }

    public void Rebuild()
    {
        Path.Clear();
        foreach (var point in controlPoints)
        {
            if (point == null || point.IsDestroyed)
            {
                continue;
            }

            Path.AddPoint(point.Transform.Position, point.GlobalInHandlePosition, point.GloablOutHandlePosition);
        }

        PlaceTarget();
    }

    protected override void OnEnable()
    {
        subscribed = controlPoints.ToArray();
        foreach (var point in subscribed)
        {
            if (point != null)
            {
                point.OnChanged += Rebuild;
            }
        }

        Rebuild();
    }

    protected override void OnDisable()
    {
        foreach (var point in subscribed)
        {
            if (point != null)
            {
                point.OnChanged -= Rebuild;
            }
        }

        subscribed = Array.Empty<UIFollowPathControlPoint>();
    }

    protected override void Update() => PlaceTarget();

    private void PlaceTarget()
    {
        if (target == null || target.IsDestroyed || controlPoints.Length == 0)
        {
            return;
        }

        target.Position = Mode == FollowMode.ClampedIndex
            ? Path.InterpolateBetweenControlPoints(StartPointIndex, EndPointIndex, TargetTime)
            : BezierPath.GetInterpolatedPoint(Path.GetBakedPoints(0f, 1f), Path.Length, TargetTime);
    }
}
