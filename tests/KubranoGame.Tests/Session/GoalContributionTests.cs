/*
 * Checks the path from the cell-object properties in the content files to the goals module of a
 * started game. Content is rebuilt from the template folder with one file's text replaced, then
 * given to a session fixture in place of its default data.
 */
using KubranoGame.Rules.Services;
using KubranoGame.Rules.Templates;

namespace KubranoGame.Tests.Session;

/// <summary>The cell-object properties of the content decide which cleared objects a started game counts towards goals.</summary>
public sealed class GoalContributionTests
{
    private static CoreGameData ContentWith(string propertiesJson)
    {
        // Only the properties file is swapped, and the ordinal sort gives the loader the same file
        // order on every machine.
        var sources = Directory.EnumerateFiles(ContentFiles.TemplatesFolder, "*.json").Order(StringComparer.Ordinal)
            .Select(path => (path, Path.GetFileName(path) == "CellObjectProperties.json" ? propertiesJson : File.ReadAllText(path)));
        return CoreGameData.FromTemplates(TemplateJsonLoader.Load(sources).Values);
    }

    [Fact]
    public void An_object_the_properties_list_is_left_out_of_a_started_games_goals_and_the_shipped_list_is_empty()
    {
        var data = ContentWith("""{"class":"CellObjectProperties","notContributeToGoalOnClear":["GemBlueBlock"]}""");
        using (var session = new SessionFixture(gameData: data))
        {
            var settings = session.Start(SessionFixture.Level(10));

            Assert.Equal(["GemBlueBlock"], settings.GoalsModule.ObjectsNotContributeToGoalOnClear);
            Assert.False(KubranoGame.Rules.Ecs.Helpers.GoalsHelper.CanContributeToGoalOnClear(settings, BlockTemplate.GemBlock1));
        }

        // With nothing replaced, the properties must still load, but their list must be empty.
        Assert.NotNull(SessionFixture.GameData.CellObjectProperties);
        Assert.Empty(SessionFixture.GameData.NotContributeToGoalOnClear);
        // A name that matches no template must fail while the content is being built, with the
        // name in the message.
        Assert.Contains("refers to \"Nothing\"", Assert.ThrowsAny<Exception>(
            () => ContentWith("""{"class":"CellObjectProperties","notContributeToGoalOnClear":["Nothing"]}""")).Message, StringComparison.Ordinal);
    }
}
