/*
 * Checks the shipped tutorial templates from the content folder, and how the loaders treat broken
 * ones. One test walks from the level packs to the tutorial ids they name, then to each template
 * and the shapes its abilities refer to. Another loads the same folder with the rules' loader and
 * with the game's loader and compares the resulting names. The last feeds small JSON texts to the
 * game's loader and expects a load error that says what is wrong.
 */
using KubranoGame.Rules.RandomGeneration;
using KubranoGame.Rules.Services;
using KubranoGame.Rules.Templates;
using KubranoGame.Tutorial;
using KubranoGame.Tutorial.Abilities;
using Newtonsoft.Json.Linq;

namespace KubranoGame.Tests.Tutorial;

public sealed class TutorialContentTests
{
    [Fact]
    public void Every_tutorial_id_of_the_shipped_levels_has_a_template_whose_shapes_exist()
    {
        var templates = GameTemplates.LoadFolder(ContentFiles.TemplatesFolder);
        var packs = Directory.EnumerateFiles(Path.Combine(ContentFiles.ContentFolder, "Resources", "chaptersetconfig", "levelpacks"), "*.txt");
        // Each non-empty line of a pack is one level's JSON. A level without a tutorial_id gives
        // null, which OfType drops, and the set merges ids that several levels share.
        var ids = packs.SelectMany(File.ReadLines).Where(l => l.Length > 0)
            .Select(l => JObject.Parse(l)["data"]?["tutorial_id"]?.Value<string>())
            .OfType<string>().ToHashSet();

        // Guards the loop below: with no ids found, it would pass without checking anything.
        Assert.Contains("tutorial_level_1", ids);
        foreach (var id in ids)
        {
            var template = Assert.IsType<TutorialTemplate>(templates[id]);
            // Only these two abilities contribute a shape name here; the others map to null and
            // are filtered out.
            var shapes = template.steps.SelectMany(s => s.abilities).Select(a => a switch
            {
                SetShapeTargetTutorialAbility target => target.shapeName,
                MoveArrowShapeToCellTutorialAbility arrow => arrow.shapeName,
                _ => null,
            }).OfType<string>();
            Assert.All(shapes, name => Assert.IsType<ShapeTemplate>(templates[name]));
        }
    }

    [Fact]
    public void The_rules_read_the_templates_without_the_tutorials_which_the_game_reads_with_them()
    {
        // The server checks levels with the rules alone; the tutorials' classes are the game's.
        var rules = TemplateJsonLoader.LoadFolder(ContentFiles.TemplatesFolder);
        var game = GameTemplates.LoadFolder(ContentFiles.TemplatesFolder);

        Assert.IsType<TutorialTemplate>(game["tutorial_level_1"]);
        Assert.DoesNotContain("tutorial_level_1", rules.Keys);
        // Both key lists are sorted, so load order doesn't matter: the rules must have exactly the
        // game's templates minus the tutorials.
        Assert.Equal(game.Keys.Where(name => game[name] is not TutorialTemplate).Order(), rules.Keys.Order());
        Assert.Single(CoreGameData.FromTemplates(game.Values).TutorialTemplates, t => t.TemplateName == "tutorial_level_1");
    }

    [Theory]
    [InlineData("{\"class\": \"TutorialTemplate\", \"templateName\": \"t\", \"steps\": [{\"abilities\": [{\"class\": \"Nope\"}], \"completionCondition\": {\"class\": \"TapScreenTutorialCompletionCondition\"}}]}", "unknown tutorial class")]
    [InlineData("{\"class\": \"TutorialTemplate\", \"templateName\": \"t\", \"steps\": [{\"completionCondition\": {\"class\": \"ShowCanvasTutorialAbility\"}}]}", "is not a")]
    [InlineData("{\"class\": \"TutorialTemplate\", \"templateName\": \"t\", \"steps\": [{\"abilities\": []}]}", "needs a completion condition")]
    public void A_template_with_an_unknown_part_or_a_step_without_a_condition_does_not_load(string json, string message)
    {
        var error = Assert.Throws<TemplateLoadException>(() => GameTemplates.Load([("t.json", json)]));
        Assert.Contains(message, error.Message, StringComparison.Ordinal);
    }
}
