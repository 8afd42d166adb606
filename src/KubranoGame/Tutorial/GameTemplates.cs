using KubranoGame.Rules.Templates;

namespace KubranoGame.Tutorial;

/// <summary>Reads the game's templates together with the ones its presentation runs: the tutorials.</summary>
public static class GameTemplates
{
    public static readonly IReadOnlyCollection<Type> Classes = [typeof(TutorialTemplate)];

    public static Dictionary<string, BaseTemplate> LoadFolder(string folder) => TemplateJsonLoader.LoadFolder(folder, Classes);

    public static Dictionary<string, BaseTemplate> Load(IEnumerable<(string Source, string Json)> sources) => TemplateJsonLoader.Load(sources, Classes);
}
