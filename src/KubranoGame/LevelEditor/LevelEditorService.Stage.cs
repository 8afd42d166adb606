/*
 * Keeps the available blocks, colour weights, bank entries and goals of the stage being edited in
 * step with each other. UpdateAvailableBlock drives the smaller methods, which can also be called
 * alone. Changes go to the copy in memory and reach the server only with a save. A stage must be
 * selected first, otherwise Stage() throws.
 */
using KubranoGame.Rules.Modules;
using KubranoGame.Rules.Templates;

namespace KubranoGame.LevelEditor;

public partial class LevelEditorService
{
    /// <summary>Offers or withdraws a template in the edited stage, with its colour weight, bank entry and goal.</summary>
    public void UpdateAvailableBlock(string templateName, bool available)
    {
        var stage = Stage();
        var isColour = coreGameData.AllColorBlockTemplates.Any(t => t.TemplateName == templateName);
        // A colour template gets a weight and no bank entry, even if it could be generated in the
        // bank, because the colour test comes first.
        var isBankBlock = !isColour && coreGameData.AllBlockTemplates.Any(t => t.TemplateName == templateName && t is BlockTemplate { CanBeGeneratedInBank: true });
        if (available)
        {
            stage.AvailableBlocks.Add(templateName);
            if (isColour) AddOrUpdateShapeColorWeight(templateName, 1);
            else if (isBankBlock) AddOrUpdateBlockGenerationData(templateName, new SpecialBlockGenerationData(0, 0, 0));
            AddGoal(templateName);
            return;
        }
        // Removes repeated entries too, because offering a block does not check whether it is
        // already listed.
        stage.AvailableBlocks.RemoveAll(name => name == templateName);
        if (isColour) RemoveShapeColorWeight(templateName);
        else if (isBankBlock) RemoveBlockGenerationData(templateName);
        RemoveGoal(templateName);
    }

    public void AddOrUpdateShapeColorWeight(string templateName, int weight) => Stage().ColorProbabilities[templateName] = weight;

    public void RemoveShapeColorWeight(string templateName) => Stage().ColorProbabilities.Remove(templateName);

    public void AddOrUpdateBlockGenerationData(string templateName, SpecialBlockGenerationData data) => Stage().SpecialBlockBankGenerationData[templateName] = data;

    public void RemoveBlockGenerationData(string templateName) => Stage().SpecialBlockBankGenerationData.Remove(templateName);

    public void AddGoal(string templateName)
    {
        var stage = Stage();
        // Goals are keyed by the name of the reward's template, not the block's, and adding one
        // again resets its value to 0.
        if (RewardOf(templateName) is { } reward) stage.Goals[reward] = 0;
    }

    public void RemoveGoal(string templateName)
    {
        var stage = Stage();
        if (RewardOf(templateName) is { } reward) stage.Goals.Remove(reward);
    }

    /// <summary>
    /// Null for an unknown template or one without a reward, and then both goal methods change
    /// nothing.
    /// </summary>
    private string? RewardOf(string templateName)
        => coreGameData.TryGetObjectTemplateByName<BaseCellObjectTemplate>(templateName, out var template)
           && template is IHasReward { RewardTemplate: { } reward } ? reward.TemplateName : null;
}
