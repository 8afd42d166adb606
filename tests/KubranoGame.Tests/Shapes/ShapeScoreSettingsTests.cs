/*
 * Checks when ShapeScoreSettings picks up its parameters from the remote configuration held by
 * GlobalSettings. Data stays one and the same object until GlobalSettings.UpdateData reports new
 * data, and only then shows a changed shape_score_generation entry.
 */
using KubranoGame.Rules.ScoreGeneration;
using KubranoGame.Rules.Settings;
using Newtonsoft.Json.Linq;

namespace KubranoGame.Tests.Shapes;

public class ShapeScoreSettingsTests
{
    [Fact]
    public void The_parameters_are_read_once_and_again_after_the_configuration_reports_new_data()
    {
        var remote = LayeredRemoteConfig.FromDefaultsText(ContentFiles.ReadResource("RemoteConfig"));
        var global = new GlobalSettings(remote);
        using var settings = new ShapeScoreSettings(global);
        ShapeScoreGenerationData first = settings.Data;
        Assert.Same(first, settings.Data);

        remote.SetOverride("shape_score_generation", JObject.Parse("""{ "shape_score_size": 77, "shape_score_debuff": [0.5] }"""));
        // The override is already in the configuration here, yet the old instance must come back
        // because UpdateData has not run.
        Assert.Same(first, settings.Data);

        global.UpdateData(new InitCallResponse());
        Assert.Equal(77, settings.Data.SizeScore);
        Assert.Equal([0.5f], settings.Data.ShapeScoreDebuff!);
    }

    [Fact]
    public void An_absent_key_gives_all_zero_parameters_and_disposing_leaves_the_configuration_alone()
    {
        var global = new GlobalSettings(new LayeredRemoteConfig(new JObject()));
        // This handler is in place before the settings exist, so whatever they add to
        // OnDataUpdated must be gone after Dispose, with this very delegate left behind.
        Action? other = () => { };
        global.OnDataUpdated = other;
        var settings = new ShapeScoreSettings(global);

        Assert.Equal(0, settings.Data.SizeScore);
        Assert.Null(settings.Data.ShapeScoreDebuff);
        settings.Dispose();
        Assert.Same(other, global.OnDataUpdated);
    }
}
