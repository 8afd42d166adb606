using Kubrano.Engine.Core;
using Kubrano.Engine.Loop;
using Kubrano.Engine.Rendering;

namespace Kubrano.App.Showcase;

/// <summary>
/// A behaviour that adds its drawing to the frame's list while enabled. Enabled ones draw in the order
/// they were enabled, so the scene decides what lies on top.
/// </summary>
public abstract class ShowcaseDrawable : Behaviour
{
    private IDisposable? _registration;

    protected override void OnEnable()
        => _registration = GameRuntime.Current.Loop.Register(FramePhase.PreRender, () => Draw(GameRuntime.Current.DrawList, GameRuntime.Current.Screen));

    protected override void OnDisable()
    {
        _registration?.Dispose();
        _registration = null;
    }

    protected abstract void Draw(DrawList list, ScreenInfo screen);

    /// <summary>A rectangle in y-up screen space as the draw list wants it: origin top-left, y down.</summary>
    protected static Rect ToDrawSpace(Rect upRect, ScreenInfo screen)
        => new(upRect.X, screen.Height - upRect.Y - upRect.Height, upRect.Width, upRect.Height);

    protected static void AddGradient(DrawList list, Rect drawRect, Color top, Color bottom, float radius)
    {
        ref var c = ref list.Add(DrawCommandKind.GradientRect);
        c.Rect = drawRect;
        c.Color = top;
        c.Color2 = bottom;
        c.CornerRadius = radius;
    }

    protected static void AddOutline(DrawList list, Rect drawRect, Color color, float thickness, float radius)
    {
        ref var c = ref list.Add(DrawCommandKind.RectOutline);
        c.Rect = drawRect;
        c.Color = color;
        c.Thickness = thickness;
        c.CornerRadius = radius;
    }
}
