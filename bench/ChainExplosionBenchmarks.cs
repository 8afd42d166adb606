using BenchmarkDotNet.Attributes;
using Kubrano.Ecs;
using Kubrano.Engine.Logging;
using PelloMard.Commands.Runtime;
using Kubrano.Engine.Reactive;
using PelloMard.CommonClasses.Messaging;
using PelloMard.KubranoGame.Ecs;
using PelloMard.KubranoGame.Ecs.Commands;
using PelloMard.KubranoGame.Ecs.Components;
using PelloMard.KubranoGame.Ecs.Data;
using PelloMard.KubranoGame.Ecs.Enums;
using PelloMard.KubranoGame.Ecs.Helpers;
using PelloMard.KubranoGame.Ecs.Systems;
using PelloMard.KubranoGame.Events;
using PelloMard.KubranoGame.Modules;
using PelloMard.KubranoGame.RandomGeneration;
using PelloMard.KubranoGame.Settings;
using PelloMard.KubranoGame.Templates;

namespace Kubrano.Bench;

/// <summary>
/// One move that completes a row holding two bombs and two rockets: the row clears, the bombs and
/// rockets chain through each other, and the resolution runs its passes to the end.
/// </summary>
[MemoryDiagnoser]
public class ChainExplosionBenchmarks
{
    private TemplateCatalog templates = null!;
    private GlobalSettings globalSettings = null!;
    private EcsSystems systems = null!;
    private GenericMessageBroker<IEcsEvent> broker = null!;
    private CommandProcessor<CommandExecutionContext> processor = null!;
    private int shape;

    [GlobalSetup]
    public void Setup()
    {
        Log.Level = LogLevel.Error;
        string root = FindRoot();
        templates = new TemplateCatalog(TemplateJsonLoader.LoadFolder(Path.Combine(root, "content", "Templates")).Values);
        globalSettings = new GlobalSettings(LayeredRemoteConfig.FromDefaultsText(File.ReadAllText(Path.Combine(root, "content", "Resources", "RemoteConfig.json"))));
    }

    [IterationSetup]
    public void BuildBoard()
    {
        broker = new GenericMessageBroker<IEcsEvent>();
        var settings = new GameSettings(1) { MessageBroker = broker, MovesModule = new MovesGameModule { MaximumMovesCount = 50 }, CoreGameData = templates, ImpactAreasMap = globalSettings.ImpactAreasMap };
        var layout = new List<(BoardPosition, BaseCellObjectTemplate)>();
        for (int row = 0; row < 9; row++)
        {
            for (int column = 0; column < 9; column++)
            {
                if (row == 4 && column == 8 || (row + column) % 3 == 0)
                {
                    continue;
                }

                layout.Add((new BoardPosition(row, column), Template(row == 4 ? "block_color_01" : "BoxBlock_x2")));
            }
        }

        layout.Add((new BoardPosition(4, 1), Template("BombBlock")));
        layout.Add((new BoardPosition(4, 4), Template("VerticalRocketBlock")));
        layout.Add((new BoardPosition(2, 4), Template("HorizontalRocketBlock")));
        layout.Add((new BoardPosition(6, 4), Template("BombBlock")));
        settings.StagesGameModule.Stages.Add(new StageGameData { StageIndex = 0, BoardVariationName = "9x9", Goals = new Dictionary<string, int>(), Layout = layout.ToArray() });
        settings.StagesGameModule.CurrentStage = settings.StagesGameModule.Stages[0];
        var shared = new SharedEcsData(settings, new ShapeGenerationDirector(), GameMode.KubranoMoves, globalSettings, "bench") { AppMessageBroker = new MessageBroker() };
        systems = new EcsSystems(new EcsWorld(), shared)
            .Add(new InitializeSystem()).Add(new BoosterSystem()).Add(new AreaSystem()).Add(new AbilitySystem())
            .Add(new StagesSystem()).Add(new CleanupSystem()).Add(new ShapeApplyingSystem());
        processor = new CommandProcessor<CommandExecutionContext> { CommandExecutionContext = new CommandExecutionContext(systems) };
        systems.Init();
        systems.Run();
        shape = CreateOneBlockShape(systems, (BlockTemplate)Template("block_color_01"));
    }

    [Benchmark]
    public int MoveWithChainOfExplosions()
    {
        processor.TryExecute(new ApplyShapeCommand { ShapeEntity = shape, BoardPosition = new BoardPosition(4, 8), AffectedBy = AffectedBy.Board }, out _);
        int passes = 0;
        do
        {
            systems.Run();
            passes++;
        }
        while (CleanupSystem.AreThereNewSpawns(systems) && passes < 10);
        return passes;
    }

    private BaseCellObjectTemplate Template(string name)
        => templates.TryGetObjectTemplateByName(name, out BaseCellObjectTemplate? template) ? template : throw new KeyNotFoundException(name);

    private static int CreateOneBlockShape(EcsSystems systems, BlockTemplate template)
    {
        EcsWorld world = systems.GetWorld();
        int shapeEntity = world.NewEntity();
        int block = world.NewEntity();
        ref BlockComponent component = ref world.GetPool<BlockComponent>().Add(block);
        component.Entity = block;
        component.BlockTemplate = template;
        component.OwnerType = OwnerType.Shape;
        component.OwnerEntity = shapeEntity;
        component.IsActive = true;
        world.GetPool<PositionOnShapeComponent>().Add(block).Position = BoardPosition.Zero;
        world.GetPool<PositionOnBoardComponent>().Add(block).Position = BoardPosition.Negative;
        SpawnHelper.CreateHitPointsComponent(systems, template, block);
        ref ShapeComponent shapeComponent = ref world.GetPool<ShapeComponent>().Add(shapeEntity);
        shapeComponent.Entity = shapeEntity;
        shapeComponent.OwnedEntities = [block];
        shapeComponent.Size = new BoardPosition(1, 1);
        shapeComponent.ShapeTemplate = new ShapeModel { TemplateName = "1x1", Size = new BoardPosition(1, 1) };
        return shapeEntity;
    }

    private static string FindRoot()
    {
        for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Kubrano.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new DirectoryNotFoundException("No Kubrano.slnx above " + AppContext.BaseDirectory);
    }
}
