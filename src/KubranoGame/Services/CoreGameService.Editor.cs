/*
 * Builds the world behind the in-game level editor and reads it back. EditLevel switches the
 * service to editor mode, gives it a fresh broker and calls CreateEditor, which turns one stage
 * into game modules, makes the world, initialises it and runs a first pass. RegenerateEditor
 * repeats just the CreateEditor step, so it relies on the mode, broker and level that EditLevel
 * left behind. TryGetInitialLayout goes the other way and turns the world's entities into a list
 * of named positions.
 */
using CommonClasses.Messaging;
using Kubrano.Ecs;
using KubranoGame.Ecs.Systems;
using KubranoGame.Events;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Ecs.Components;
using KubranoGame.Rules.Ecs.Data;
using KubranoGame.Rules.Ecs.Enums;
using KubranoGame.Rules.Events;
using KubranoGame.Rules.Modules;
using KubranoGame.Rules.Templates;
using R3;

namespace KubranoGame.Services;

/// <summary>The editor world that the in-game level editor edits.</summary>
public partial class CoreGameService
{
    /// <summary>
    /// The value of the last RegenerateBoardEvent. While it is true, CreateEditor starts from an
    /// empty layout instead of the stage's stored one.
    /// </summary>
    private bool isRegenerateBoardTriggered;

    public bool IsBoardRegenerationTriggered => isRegenerateBoardTriggered;

    /// <summary>
    /// Makes the level editor's tray system, second in the editor world; the level editor sets it.
    /// Without it the editor world has no tray.
    /// </summary>
    public Func<IEcsRunSystem>? ShapeBankEditorSystemFactory { get; set; }

    /// <summary>Opens a copy of a level in the editor; callers leaving a game call <see cref="DestroyWorld"/> first.</summary>
    public void EditLevel(GameSettingsSerialized level)
    {
        ArgumentNullException.ThrowIfNull(level);
        // Must be set before CreateEditor: BuildStage reads this field and, in editor mode, offers
        // every block template instead of the stage's own list.
        gameMode = GameMode.Editor;
        ClearSubscriptions();
        // A flag left over from an earlier editing session would wipe the layout of the level
        // being opened.
        isRegenerateBoardTriggered = false;
        // Replaced before the subscriptions below are made, since handlers attached to the old
        // broker would not hear the new world's events.
        CurrentMessageBroker = new GenericMessageBroker<IEcsEvent>();
        subscriptions.Add(CurrentMessageBroker.Receive<BoosterDroppedOnCellEvent>().Subscribe(OnBoosterDroppedOnCell));
        subscriptions.Add(CurrentMessageBroker.Receive<RegenerateBoardEvent>().Subscribe(OnRegenerateBoardEditor));
        SubscribeShapeEvents();
        appBroker.Publish(new EditorPreparedUiEvent());
        currentLevel = level;
        CurrentLevelDifficultySetting = level.LevelDifficultySetting;
        CreateEditor(level, null);
        appBroker.Publish(new LevelEditorSetupEvent());
    }

    /// <summary>Rebuilds the editor world for the stage being edited; the editor screen destroys the old world first.</summary>
    public void RegenerateEditor(GameSettingsSerialized level, StageSettingsData? stage) => CreateEditor(level, stage);

    /// <summary>The edited board's objects: blocks first (without the transparent indestructible ones), then overlays.</summary>
    public bool TryGetInitialLayout(out List<ObjectWithPosition>? layout)
    {
        layout = null;
        // Both checks matter: sharedEcsData outlives a destroyed world, so its mode alone does not
        // prove that there is still a world to read.
        if (ecsSystems == null || sharedEcsData?.GameMode != GameMode.Editor)
        {
            return false;
        }

        EcsWorld world = ecsSystems.GetWorld();
        EcsPool<PositionOnBoardComponent> positions = world.GetPool<PositionOnBoardComponent>();
        layout = new List<ObjectWithPosition>();
        EcsPool<BlockComponent> blocks = world.GetPool<BlockComponent>();
        foreach (int entity in world.Filter<BlockComponent>().End())
        {
            BlockComponent block = blocks.Get(entity);
            if (block.OwnerType != OwnerType.Board || block.BlockTemplate.TemplateName == BlockTemplate.TransparentIndestructible)
            {
                continue;
            }

            layout.Add(new ObjectWithPosition { Position = PositionOf(positions, entity), ObjectName = block.BlockTemplate.TemplateName });
        }

        EcsPool<CellModificationComponent> overlays = world.GetPool<CellModificationComponent>();
        foreach (int entity in world.Filter<CellModificationComponent>().End())
        {
            CellModificationComponent overlay = overlays.Get(entity);
            if (overlay.OwnerType != OwnerType.Board || overlay.BaseCellObjectTemplate == null)
            {
                continue;
            }

            layout.Add(new ObjectWithPosition { Position = PositionOf(positions, entity), ObjectName = overlay.BaseCellObjectTemplate.TemplateName });
        }

        return true;
    }

    /// <summary>
    /// An entity without a position stays in the layout and is given the Negative position.
    /// </summary>
    private static BoardPosition PositionOf(EcsPool<PositionOnBoardComponent> positions, int entity)
        => positions.Has(entity) ? positions.Get(entity).Position : BoardPosition.Negative;

    /// <summary>
    /// A null stage means the level's first one. A level without stages throws here, before the
    /// standing world is disposed by CreateWorld.
    /// </summary>
    private void CreateEditor(GameSettingsSerialized level, StageSettingsData? stage)
    {
        stage ??= level.Stages is { Count: > 0 } stages
            ? stages[0]
            : throw new InvalidOperationException("[CoreGameService::CreateEditor] the level has no stage to edit");
        if (isRegenerateBoardTriggered)
        {
            // The new list is assigned to the caller's stage object, so the emptied layout is
            // still there after this call.
            stage.Layout = new List<ObjectWithPosition>();
        }

        // Passing a stage takes the single-stage path, so the module holds one stage with index 0;
        // the disabled events module adds no event block.
        StagesGameModule stagesModule = GetStagesGameModule(level, EventsGameModule.DisabledGoldenBlockModule, stage);
        AddAvailableLevelBlockSet(stagesModule, gameData.AllCellObjectSpawnPositionTemplates);
        var settings = new GameSettings(random.Next(int.MinValue, int.MaxValue))
        {
            ShapesBankCount = 3,
            StagesGameModule = stagesModule,
            BoostersModule = GetBoostersGameModule(gameData.EditorBoosterTemplates, level),
            GoalsModule = new GoalsGameModule(level, gameData.NotContributeToGoalOnClear),
            ShapeGenerationWeights = figureSetService.ShapeGenerationWeights ?? new Dictionary<string, int[]>(),
            MessageBroker = CurrentMessageBroker,
            ShapeSequence = [],
            CoreGameData = gameData,
            ImpactAreasMap = globalSettings.ImpactAreasMap,
            GamePlayedFrom = currentLevelPlayedFrom,
        };

        // CreateWorld has already stored the systems and the command context, so Init runs against
        // the new world. If the pass at the end throws, ForceUpdate logs it but does not stop an
        // editor game.
        CreateWorld(settings, GameMode.Editor, level.LevelGuid, out _).Init();
        GameState = GameState.Playing;
        CurrentMessageBroker.Publish(globalSettings);
        ForceUpdate();
    }

    // The editor offers the spawn-position markers besides the stage's own blocks.
    private static void AddAvailableLevelBlockSet(StagesGameModule module, IReadOnlyList<CellObjectSpawnPositionTemplate> templates)
    {
        for (int i = 0; i < module.Stages.Count; i++)
        {
            StageGameData stage = module.Stages[i];
            // BuildStage hands over the stage's own AvailableBlocks list when there is no event
            // block, so the markers go into a copy and stay out of the level's data.
            stage.AvailableLevelBlockSetKeys = new List<string>(stage.AvailableLevelBlockSetKeys ?? []);
            stage.AvailableBlocksSet ??= new HashSet<BaseCellObjectTemplate>();
            foreach (CellObjectSpawnPositionTemplate template in templates)
            {
                stage.AvailableLevelBlockSetKeys.Add(template.TemplateName);
                stage.AvailableBlocksSet.Add(template);
            }

            module.Stages[i] = stage;
            // The current stage is matched by index and replaced too, so that it carries the
            // markers as its entry in the list does.
            if (module.CurrentStage.StageIndex == stage.StageIndex)
            {
                module.CurrentStage = stage;
            }
        }
    }

    private void OnRegenerateBoardEditor(RegenerateBoardEvent e) => isRegenerateBoardTriggered = e.Value;

    /// <summary>
    /// Unlike a level played in moves, the editor world has no area, ability or stages system. A
    /// factory that is missing or returns null adds no tray system.
    /// </summary>
    private void AddEditorSystems(EcsSystems systems)
    {
        systems.Add(new InitializeSystem());
        if (ShapeBankEditorSystemFactory?.Invoke() is { } trayEditor)
        {
            systems.Add(trayEditor);
        }

        systems.Add(new BoosterSystem())
            .Add(new CleanupSystem())
            .Add(new ShapeApplyingSystem());
    }
}
