using System.Numerics;
using Kubrano.Engine.Core;

namespace Kubrano.Popups.HotAirBalloon;

/// <summary>A background layer of the balloon tree that slides from where it started by its offset as the tree scrolls.</summary>
public sealed class WinStreakVisualParalaxElement : Behaviour
{
    private Vector3 startPosition;
    private bool started;

    public Vector3 Offset { get; set; }

    /// <summary>How far up the tree the view is, 0 to 1; the tree writes it every frame.</summary>
    public float ScrollInverseLerp { get; set; }

    public float LerpMultiplier { get; set; } = 1f;

    public Vector3 StartPosition => startPosition;

    public static float Progress(float scrollInverseLerp, float lerpMultiplier) => Math.Clamp(scrollInverseLerp * lerpMultiplier, 0f, 1f);

    /// <summary>Places the layer for the current scroll; the tree calls it after writing the scroll.</summary>
    public void Apply()
    {
        if (!started) CaptureStart();
        Transform.Position = startPosition + Offset * Progress(ScrollInverseLerp, LerpMultiplier);
    }

    protected override void Start()
    {
        base.Start();
        if (!started) CaptureStart();
    }

    protected override void Update() => Apply();

    private void CaptureStart()
    {
        startPosition = Transform.Position;
        started = true;
    }
}
