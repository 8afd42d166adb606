using System.Diagnostics.CodeAnalysis;

namespace KubranoGame.Rules.Templates;

/// <summary>What the board rules look up in the game's template registry.</summary>
public interface ICoreGameData
{
    /// <summary>Every cell-object template: blocks, cell modifications and spawn-position markers.</summary>
    IReadOnlyList<BaseCellObjectTemplate> AllBlockTemplates { get; }

    bool TryGetObjectTemplateByName(string templateName, [NotNullWhen(true)] out BaseCellObjectTemplate? template);

    bool TryGetRewardTemplateByName(string templateName, [NotNullWhen(true)] out RewardTemplate? template);
}
