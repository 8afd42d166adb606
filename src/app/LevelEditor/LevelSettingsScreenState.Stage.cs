/*
 * Adds the rows for the stage being edited: offered blocks, goals, colour weights and generated
 * special blocks. Each method walks a template list or one of the stage's dictionaries, looks up
 * the template behind the name, adds a row with its picture and attaches callbacks. Goals are
 * written to the stage directly, while the other edits go through levelEditorService. An entry
 * whose template is not found gets no row, but stays stored in the stage.
 */
using System.Numerics;
using Kubrano.Engine.Core;
using KubranoGame.LevelEditor.Settings;
using KubranoGame.Rules.Ecs.Data;
using KubranoGame.Rules.Modules;
using KubranoGame.Rules.Templates;
using KubranoGame.Views;
using KubranoGame.Views.Board;
using Pellomard.TechArt.UI.Settings;
using R3;

namespace Kubrano.LevelEditor;

/// <summary>The rows about the edited stage: offered blocks, goals, colour weights and special blocks to generate.</summary>
public sealed partial class LevelSettingsScreenState
{
    /// <summary>
    /// Side of a row's picture: CreateBlockView scales the view by PreviewSide over the cell size,
    /// so a view one cell wide comes out 36 units wide.
    /// </summary>
    public const float PreviewSide = 36f;

    private void ShowAvailableBlocks(SettingsUi panel, StageSettingsData stage)
    {
        panel.AddLabel("Available blocks");
        // Distinct keeps a template that is listed twice from getting two checkboxes.
        foreach (var template in coreGameData.AllBlockTemplates.Distinct().Where(t => t.IsVisibleInLevelEditor))
        {
            var row = panel.AddCheckBox("", stage.AvailableBlocks.Contains(template.TemplateName));
            row.LabelText = template.TemplateName;
            CreateBlockView(row, template);
            var name = template.TemplateName;
            row.OnValueChangedAction = value =>
            {
                levelEditorService.UpdateAvailableBlock(name, value);
                // Rebuilds the whole panel, this checkbox included, so do not use the row after
                // this call.
                RefreshUI();
            };
        }
    }

    private void ShowGoals(SettingsUi panel, StageSettingsData stage)
    {
        panel.AddLabel("Goals");
        // Walks a copy, since the callbacks below write to stage.Goals.
        foreach (var (rewardName, count) in stage.Goals.ToList())
        {
            if (!coreGameData.TryGetRewardTemplateByName(rewardName, out var reward)) continue;
            var row = panel.AddGoalInput("", LevelSettingsRows.ShownGoal(count), 0, LevelSettingsRows.MaxGoal);
            row.LabelText = rewardName;
            // The picture is that of the first block carrying the reward; without such a block the
            // row has only its text.
            if (BlockCarrying(reward) is { } carrier) CreateBlockView(row, carrier);
            row.OnValueChangedAction = value =>
            {
                stage.Goals[rewardName] = value;
                UpdateGoalButtonColor(row, stage, rewardName);
            };
            // Takes the board's count as the goal: with 5 in the row and 8 on the board, a click
            // stores 8, shows 8 and marks the row as in sync.
            settingsDisposables.Add(row.OnUpdateGoalsClicked.Subscribe(goal =>
            {
                var onBoard = LevelSettingsRows.GetRewardCountInBoard(coreGameData, stage, rewardName);
                stage.Goals[rewardName] = onBoard;
                // Must come before the colour update, which compares the row's value with the
                // board.
                goal.Value = onBoard;
                UpdateGoalButtonColor(goal, stage, rewardName);
            }));
            UpdateGoalButtonColor(row, stage, rewardName);
            row.SetRewardName(rewardName);
        }
    }

    private void UpdateGoalButtonColor(SettingInputGoalComponent row, StageSettingsData stage, string rewardName)
    {
        // Counted anew on each call, so a board changed since the row was built is compared as it
        // stands.
        var onBoard = LevelSettingsRows.GetRewardCountInBoard(coreGameData, stage, rewardName);
        row.SetSyncWithBoardButtonVisible(true);
        row.SetSyncWithBoardState(onBoard == row.Value);
    }

    private void ShowShapeColorWeights(SettingsUi panel, StageSettingsData stage)
    {
        panel.AddLabel("Shape's Color Weights");
        foreach (var (name, weight) in stage.ColorProbabilities.ToList())
        {
            if (!coreGameData.TryGetObjectTemplateByName<BaseCellObjectTemplate>(name, out var template) || template == null) continue;
            var row = panel.AddIntInput("", LevelSettingsRows.ShownColorWeight(weight), 1, MaxShapeColorWeights);
            row.LabelText = name;
            CreateBlockView(row, template);
            row.OnValueChangedAction = value => levelEditorService.AddOrUpdateShapeColorWeight(name, value);
        }
    }

    private void ShowSpecialBlockGenerationData(SettingsUi panel, GameSettingsSerialized level, StageSettingsData stage)
    {
        panel.AddLabel("SpecialBlocks to Generate in ShapeStep [From,To)");
        panel.AddLabel(LevelSettingsRows.SpecialBlocksLabel(level));
        foreach (var (name, stored) in stage.SpecialBlockBankGenerationData.ToList())
        {
            // Only blocks that can be generated in the bank get a row.
            if (!coreGameData.TryGetObjectTemplateByName<BaseCellObjectTemplate>(name, out var template) || template is not BlockTemplate { CanBeGeneratedInBank: true })
                continue;
            // One local shared by the three callbacks, so each edit sends the latest of all three
            // values. Starting from count 2, from 0, to 5, changing the count to 3 and then From
            // to 1 sends 3, 1, 5.
            var data = stored;
            var row = panel.AddVector3IntInput("Amount", "From", "To", data.Count, data.FromShape, data.ToShape);
            // To is exclusive, so it may reach one step further than From: with 20 moves, From
            // goes up to 19 and To up to 20. Math.Max keeps the limit at 0 when the level has no
            // moves.
            row.MaxValueY = Math.Max(0, level.MaximumMovesCount - 1);
            row.MaxValueZ = Math.Max(0, level.MaximumMovesCount);
            CreateBlockView(row, template);
            row.OnXValueChangedAction = value =>
            {
                data.Count = value;
                levelEditorService.AddOrUpdateBlockGenerationData(name, data);
            };
            row.OnYValueChangedAction = value =>
            {
                data.FromShape = value;
                levelEditorService.AddOrUpdateBlockGenerationData(name, data);
            };
            row.OnZValueChangedAction = value =>
            {
                data.ToShape = value;
                levelEditorService.AddOrUpdateBlockGenerationData(name, data);
            };
        }
    }

    /// <summary>
    /// Compares template names, not references, and passes over blocks whose reward is null.
    /// </summary>
    private BaseCellObjectTemplate? BlockCarrying(RewardTemplate reward)
        => coreGameData.AllBlockTemplates.FirstOrDefault(t => t is IHasReward { RewardTemplate: { } r } && r.TemplateName == reward.TemplateName);

    /// <summary>The block's own view in the row, showing the look of its hit points.</summary>
    private static void CreateBlockView(IUiTransformContainerComponent row, BaseCellObjectTemplate template)
    {
        var holder = new GameObject("Preview", typeof(Kubrano.Engine.UI.RectTransform));
        row.AddTransform(holder.Transform);
        var view = CellObjectViewCatalog.Create(template, holder.Transform);
        view.RectTransform.LocalScale = new Vector3(PreviewSide / BoardMetrics.CellSize);
        if (template is BlockTemplate) view.OnHitPointsChanged(template.HitPoints, template.HitPoints);
    }
}
