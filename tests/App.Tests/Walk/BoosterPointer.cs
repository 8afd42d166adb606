using System.Numerics;
using Kubrano.Ecs;
using Kubrano.Engine.Core;
using Kubrano.Screens.Game;
using Kubrano.Scripted;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Ecs.Components;
using KubranoGame.Rules.Ecs.Enums;
using KubranoGame.Services.Inventory;

namespace Kubrano.App.Tests.Walk;

/// <summary>
/// A player's pointer on the shell's level, at a chosen frame length: taps and drags on what the screen shows, and
/// what the level then holds (the board's blocks, the tray, a booster's charges, the stock in the save).
/// </summary>
internal sealed class BoosterPointer(WalkShell shell, float frameSeconds)
{
    public GameScreenState Game => Assert.IsType<GameScreenState>(shell.Screens.CurrentScreenState);

    public InventoryService Inventory => shell.Resolve<InventoryService>();

    private EcsWorld World => Game.Runner!.Game.EcsSystems!.GetWorld();

    public void Step(int frames = 1)
    {
        shell.Step(0);
        for (var i = 0; i < frames; i++) shell.Runtime.Loop.Step(frameSeconds);
    }

    /// <summary>The centre of the clickable element whose path ends so, where the pointer would press it.</summary>
    public Vector2 At(string pathEnd)
    {
        var element = ClickableElements.Find(shell.Runtime).FirstOrDefault(e => e.Path.EndsWith(pathEnd, StringComparison.Ordinal))
                      ?? throw new InvalidOperationException("Nothing clickable ends with " + pathEnd + ":\n"
                                                              + string.Join("\n", ClickableElements.Find(shell.Runtime).Select(e => e.Path)));
        return element.ScreenCentre(shell.Runtime.Screen.Height);
    }

    public Vector2 Cell(BoardPosition p) => At($"Cells/Cell {p.Row},{p.Column}");

    public void Tap(Vector2 at)
    {
        shell.Point(at, true);
        Step();
        shell.Point(at, false);
        Step();
        shell.Point(null, false);
        Settle();
    }

    public void Tap(string pathEnd) => Tap(At(pathEnd));

    /// <summary>Taps the clickable element that is, or lies inside, the given one.</summary>
    public void Tap(Component target)
    {
        var element = ClickableElements.Find(shell.Runtime).FirstOrDefault(e => e.Component == target || e.Component.Transform.IsChildOf(target.Transform))
                      ?? throw new InvalidOperationException(target.GameObject.Name + " is not clickable where it stands");
        Tap(element.ScreenCentre(shell.Runtime.Screen.Height));
    }

    public void Drag(Vector2 from, Vector2 to)
    {
        shell.Point(from, true);
        Step();
        for (var i = 1; i <= 8; i++)
        {
            shell.Point(Vector2.Lerp(from, to, i / 8f), true);
            Step();
        }

        shell.Point(to, false);
        Step();
        shell.Point(null, false);
        Settle();
    }

    /// <summary>Drags the tray's shape until its drop point sits over the cell, steering as a player's eye does.</summary>
    public void DragShape(KubranoGame.Views.Shapes.ShapeView shape, BoardPosition cell)
    {
        static Vector2 Pointer(Vector3 world) => Kubrano.Engine.UI.RectTransformUtility.WorldToScreenPoint(null, world);
        var target = KubranoGame.Presenters.Level.ScriptedMovePlayer.CellScreenPoint(Game.Runner!.Spawn.CellsByPosition[cell]);
        var at = Pointer(shape.Hitbox!.Position);
        for (var i = 0; i < 12; i++)
        {
            shell.Point(at, true);
            Step();
        }

        for (var i = 0; i < 30; i++)
        {
            at += (target - Pointer(shape.ShapeTargetTransform!.Position)) * (i < 16 ? 1f / (16 - i) : 0.6f);
            shell.Point(at, true);
            Step();
        }

        shell.Point(at, false);
        Step();
        shell.Point(null, false);
        Settle();
    }

    /// <summary>Until the move's animations have played out and the next systems run is done.</summary>
    public void Settle()
    {
        var frames = 0;
        shell.StepUntil(() => ++frames >= 20 && shell.Screens.CurrentScreenState is not GameScreenState { Runner.Composer.HasActiveEventTrees: true },
            "the move's animations");
        Step(Math.Max(2, (int)(0.5f / frameSeconds)));
    }

    public int Charges(string boosterTemplate)
    {
        foreach (var entity in BoardFilters.Boosters.In(World))
        {
            var booster = World.GetComponent<BoosterComponent>(entity);
            if (booster.BoosterTemplate?.BoosterTemplateName == boosterTemplate) return booster.ChargesCount;
        }

        throw new InvalidOperationException("The level has no " + boosterTemplate);
    }

    public string ShownCharges(string boosterTemplate) => Game.GameCanvas!.GameplayPresenter.Boosters[boosterTemplate].CountText!.Text;

    /// <summary>The board's blocks by cell, as the model holds them.</summary>
    public Dictionary<BoardPosition, int> BoardBlocks()
    {
        var blocks = new Dictionary<BoardPosition, int>();
        foreach (var entity in World.Filter<BlockComponent>().Inc<PositionOnBoardComponent>().End())
        {
            if (World.GetComponent<BlockComponent>(entity).OwnerType == OwnerType.Board) blocks[World.GetComponent<PositionOnBoardComponent>(entity).Position] = entity;
        }

        return blocks;
    }

    /// <summary>Whether the cell's view shows a block, as the player sees it.</summary>
    public bool CellShowsBlock(BoardPosition p)
    {
        var container = Game.Runner!.Spawn.CellsByPosition[p].BlockContainer;
        if (container == null) return false;
        for (var i = 0; i < container.ChildCount; i++)
        {
            if (container.GetChild(i).GameObject.ActiveInHierarchy) return true;
        }

        return false;
    }

    /// <summary>The shape views standing in the tray's three slots.</summary>
    public List<Component> TrayViews()
    {
        var shapes = Game.GameCanvas!.ShapesPresenter;
        return Game.Runner!.Spawn.ShapeViewsByEntity.Values
            .Where(v => !v.IsDestroyed && v != shapes.SpecialShapeView && shapes.ShapeContainers.Contains(v.Transform.Parent))
            .Cast<Component>().ToList();
    }
}
