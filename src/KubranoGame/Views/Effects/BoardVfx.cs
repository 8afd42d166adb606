/*
 * Turns board events into effects placed and sized over the cells they concern.
 * SetDroppedShapeData picks the colour that later area clears and the whole-board flash use, so it
 * has to run before them; highlights bring their own colour. The three effect methods measure
 * their area with TryGenerateVfxData and run nothing new when it finds no cell. Clear effects go
 * back to their pool through a callback, while highlights are held in a list until an event ends
 * them.
 */
using System.Numerics;
using Kubrano.Engine.Core;
using KubranoGame.Events;
using KubranoGame.Presenters.Events;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Ecs.Components;
using KubranoGame.Rules.Templates;

namespace KubranoGame.Views.Effects;

/// <summary>The board's own effects: the flash of a cleared area, the glow of the areas a drop would clear, the combo flash.</summary>
public sealed class BoardVfx : Behaviour
{
    private readonly List<HighlightAreaVfx> highlightInstances = new();
    /// <summary>
    /// Made on first use and kept for later flashes; DoBoardVfx makes another if this one has been
    /// destroyed.
    /// </summary>
    private ClearAreaBoardVfx? clearAreaBoardVfxInstance;

    public VfxPool<ClearAreaVfx> ClearAreaVfxPool { get; } = new(ClearAreaVfx.Create);

    public VfxPool<HighlightAreaVfx> HighlightAreaVfxPool { get; } = new(HighlightAreaVfx.Create);

    /// <summary>
    /// Replaceable factory for the board flash. The default is written with its full namespace
    /// because the property has the same name as the type.
    /// </summary>
    public Func<Transform, ClearAreaBoardVfx> ClearAreaBoardVfx { get; set; } = KubranoGame.Views.Effects.ClearAreaBoardVfx.Create;

    public BlockVfxColor CurrentColor { get; private set; }

    public IReadOnlyList<HighlightAreaVfx> HighlightInstances => highlightInstances;

    public ClearAreaBoardVfx? ClearAreaBoardVfxInstance => clearAreaBoardVfxInstance;

    public void SetDroppedShapeData(CellView cell, ShapeViewDroppedEvent dropped, ReadOnlyEcsWorld? world)
    {
        // Cleared first so that the colour of the previous drop cannot carry over.
        CurrentColor = BlockVfxColor.Undefined;
        var entity = dropped.ShapeView.ShapeEntity;
        if (world != null && world.Has<ShapeComponent>(entity))
        {
            var shape = world.Get<ShapeComponent>(entity);
            foreach (var owned in shape.OwnedEntities ?? [])
            {
                if (!world.Has<BlockComponent>(owned)) continue;
                var block = world.Get<BlockComponent>(owned);
                if (block.IsTransparent || block.BlockTemplate == null) continue;
                // The first visible block with a defined colour decides; later ones cannot change
                // it.
                if (CurrentColor == BlockVfxColor.Undefined) CurrentColor = block.BlockTemplate.BlockVfxColor;
            }
        }

        // Reached with no world, no shape component or no coloured block, so a drop always leaves
        // a usable colour.
        if (CurrentColor == BlockVfxColor.Undefined) CurrentColor = BlockVfxColor.Blue;
    }

    public void ApplyClearAreaVfx(AreaIsClearedEvent cleared, SpawnService spawnService, Transform container, Vector3 boardScale)
    {
        if (cleared.OwnedPositions == null || cleared.OwnedPositions.Count == 0) return;
        if (!TryGenerateVfxData(cleared.OwnedPositions, spawnService, boardScale, CurrentColor, out var data)) return;
        var instance = ClearAreaVfxPool.GetInstance(container);
        // A pooled instance may still sit under an earlier container, so the parent is set on each
        // use.
        instance.Transform.SetParent(container, false);
        instance.Transform.SetAsFirstSibling();
        instance.Run(data.Center, data.Size, data.VfxType, data.Color, ReturnClearAreaEffectToPool);
    }

    public void ApplyHighlightAreaVfx(AreaHighlightEvent highlight, SpawnService spawnService, Transform container, Vector3 boardScale)
    {
        // Each highlighting event adds a glow beside those already shown. Any other event,
        // including one with null or empty positions, ends all of them, whatever positions it
        // names.
        if (highlight.BoardPositions != null && highlight.IsHighlighted && highlight.BoardPositions.Count > 0)
        {
            if (!TryGenerateVfxData(highlight.BoardPositions, spawnService, boardScale, highlight.Color, out var data)) return;
            var instance = HighlightAreaVfxPool.GetInstance(container);
            instance.Transform.SetParent(container, false);
            highlightInstances.Add(instance);
            instance.Transform.SetAsFirstSibling();
            instance.Run(data.Center, data.Size, data.Cells, data.Color, data.BoardScale);
            return;
        }

        foreach (var instance in highlightInstances)
        {
            // A destroyed instance is only dropped from the list, so the pool never gets it back
            // from here.
            if (instance.IsDestroyed) continue;
            instance.Stop();
            HighlightAreaVfxPool.Return(instance);
        }

        // The pool owns these instances again; keeping them listed would return them a second time
        // at the next ending event.
        highlightInstances.Clear();
    }

    public void DoBoardVfx(SpawnService spawnService, Transform container, Vector3 boardScale)
    {
        if (clearAreaBoardVfxInstance == null || clearAreaBoardVfxInstance.IsDestroyed)
        {
            clearAreaBoardVfxInstance = ClearAreaBoardVfx(container);
            clearAreaBoardVfxInstance.Transform.SetAsFirstSibling();
        }

        if (!TryGenerateVfxData(spawnService.CellsByPosition.Keys, spawnService, boardScale, CurrentColor, out var data)) return;
        // Two is added to each cell count, so an 8 by 8 board passes 10 by 10, while the size
        // still covers just the cells.
        clearAreaBoardVfxInstance.Init(data.Center, data.Size, (data.Cells.X + 2, data.Cells.Y + 2), CurrentColor);
        clearAreaBoardVfxInstance.Run(data.Center);
    }

    public void ReturnClearAreaEffectToPool(ClearAreaVfx effect)
    {
        if (effect == null) return;
        ClearAreaVfxPool.Return(effect);
    }

    /// <summary>
    /// The rectangle of an area. Its centre is the middle of the cells' bounding box, whatever order the positions
    /// come in (a region's set is not in row order, so its first and last positions need not be opposite corners).
    /// </summary>
    public static bool TryGenerateVfxData(IEnumerable<BoardPosition> positions, SpawnService spawnService, Vector3 scale, BlockVfxColor color, out VfxData data)
    {
        // The extremes start inverted, so the first position sets both minimum and maximum.
        int minColumn = int.MaxValue, maxColumn = int.MinValue, minRow = int.MaxValue, maxRow = int.MinValue;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        CellView? any = null;
        foreach (var position in positions)
        {
            minColumn = Math.Min(minColumn, position.Column);
            maxColumn = Math.Max(maxColumn, position.Column);
            minRow = Math.Min(minRow, position.Row);
            maxRow = Math.Max(maxRow, position.Row);
            // A position without a cell still counts towards the row and column span, but has no
            // part in the centre.
            if (!spawnService.CellsByPosition.TryGetValue(position, out var cell)) continue;
            any ??= cell;
            var world = CellCentre(cell);
            min = Vector3.Min(min, world);
            max = Vector3.Max(max, world);
        }

        if (any == null)
        {
            data = default;
            return false;
        }

        // Spans are differences, one less than the cell count: columns 0 to 8 give 8, hence the +
        // 1 below.
        var colSpan = Math.Abs(maxColumn - minColumn);
        var rowSpan = Math.Abs(maxRow - minRow);
        var cellRect = any.RectTransform.Rect;
        // Equal spans are tested first, so a single cell counts as Square. One column of nine is
        // Column, and everything else is Row, even an area 2 wide and 3 high.
        var type = colSpan == rowSpan ? ClearAreaVfxType.Square : minColumn == maxColumn ? ClearAreaVfxType.Column : ClearAreaVfxType.Row;
        // At scale 0.5 with cells 100 wide and high, a row of nine measures 0.5 * 100 * 9 = 450 by
        // 50.
        data = new VfxData(
            new Vector2(scale.X * cellRect.Width * (colSpan + 1), scale.Y * cellRect.Height * (rowSpan + 1)),
            (min + max) * 0.5f,
            color,
            type,
            (colSpan + 1, rowSpan + 1),
            new Vector2(scale.X, scale.Y));
        return true;
    }

    private static Vector3 CellCentre(CellView cell)
    {
        // Takes the middle of the rectangle rather than the transform's position, which depends on
        // the pivot: a rect from -50 with width 100 gives 0, one from 0 gives 50. The matrix then
        // takes that point to world space.
        var rect = cell.RectTransform.Rect;
        return Vector3.Transform(new Vector3(rect.X + rect.Width * 0.5f, rect.Y + rect.Height * 0.5f, 0f), cell.Transform.LocalToWorldMatrix);
    }
}
