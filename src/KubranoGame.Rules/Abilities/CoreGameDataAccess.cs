using Kubrano.Ecs;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Templates;

namespace KubranoGame.Rules.Abilities;

internal static class CoreGameDataAccess
{
    public static ICoreGameData GetCoreGameData(this EcsSystems systems)
        => systems.GetShared()?.GameSettings.CoreGameData
            ?? throw new InvalidOperationException("The game has no template registry (GameSettings.CoreGameData).");

    /// <summary>The first cell-object template of that name, as the given class; fails like a missing element.</summary>
    public static T FirstTemplateNamed<T>(this EcsSystems systems, string templateName) where T : BaseCellObjectTemplate
        => (T)systems.GetCoreGameData().AllBlockTemplates.First(template => template.TemplateName == templateName);
}
