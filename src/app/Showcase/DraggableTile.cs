using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.Rendering;

namespace Kubrano.App.Showcase;

/// <summary>A tile on the board: pressed, it follows the pointer; released, it settles into the nearest cell.</summary>
public sealed class DraggableTile : ShowcaseDrawable
{
    private static readonly Color Top = new(1f, 0.78f, 0.33f);
    private static readonly Color Bottom = new(0.95f, 0.5f, 0.2f);
    private static readonly Color Edge = new(1f, 0.93f, 0.75f);
    private static readonly Color Shadow = new(0f, 0f, 0f, 0.3f);

    private int? _pointerId;
    private Vector2 _grabOffset;
    private Vector2 _dragCentre;

    public BoardView? Board { get; set; }

    public int Column { get; set; } = 3;
    public int Row { get; set; } = 4;

    public bool IsDragging => _pointerId != null;

    /// <summary>The tile's rectangle in y-up screen space.</summary>
    public Rect Bounds
    {
        get
        {
            var layout = CurrentLayout();
            var cell = layout.Cell(Column, Row);
            if (!IsDragging) return cell;
            var size = cell.Width * 1.08f;
            return new Rect(_dragCentre.X - size * 0.5f, _dragCentre.Y - size * 0.5f, size, size);
        }
    }

    protected override void Update()
    {
        var input = GameRuntime.Current.Input;
        if (_pointerId == null)
        {
            var bounds = Bounds;
            foreach (var p in input.Pointers)
            {
                if (!p.WentDown || !bounds.Contains(p.Position)) continue;
                _pointerId = p.Id;
                _dragCentre = bounds.Center;
                _grabOffset = p.Position - _dragCentre;
                break;
            }
            if (_pointerId == null) return;
        }

        var pointer = input.Find(_pointerId.Value);
        if (pointer != null) _dragCentre = pointer.Position - _grabOffset;
        if (pointer == null || !pointer.IsDown)
        {
            (Column, Row) = CurrentLayout().NearestCell(_dragCentre);
            _pointerId = null;
        }
    }

    protected override void OnDisable()
    {
        _pointerId = null;
        base.OnDisable();
    }

    protected override void Draw(DrawList list, ScreenInfo screen)
    {
        var rect = ToDrawSpace(Bounds, screen);
        var radius = rect.Width * 0.18f;
        if (IsDragging)
        {
            ref var shadow = ref list.Add(DrawCommandKind.Rect);
            shadow.Rect = new Rect(rect.X + rect.Width * 0.06f, rect.Y + rect.Height * 0.1f, rect.Width, rect.Height);
            shadow.Color = Shadow;
            shadow.CornerRadius = radius;
        }
        AddGradient(list, rect, Top, Bottom, radius);
        AddOutline(list, rect, Edge, MathF.Max(1.5f, rect.Width * 0.04f), radius);
    }

    private BoardLayout CurrentLayout()
        => Board?.Layout ?? new BoardLayout(GameRuntime.Current.Screen.Width, GameRuntime.Current.Screen.Height);
}
