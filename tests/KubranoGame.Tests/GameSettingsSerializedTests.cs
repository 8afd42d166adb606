/*
 * Checks the level settings' content hash and clone, and the registry of level modifications.
 * Level builds the same content on each call under a new guid, so two results differ in identity
 * only.
 */
using KubranoGame.Rules.Ecs.Data;
using KubranoGame.Rules.Modules;

namespace KubranoGame.Tests;

public class GameSettingsSerializedTests
{
    private static GameSettingsSerialized Level() => new()
    {
        LevelId = "12",
        LayoutBankId = 5,
        Stages = [new StageSettingsData { Goals = new() { ["gem_goal"] = 3 } }],
    };

    [Fact]
    public void The_content_hash_ignores_the_guid_and_sees_every_other_change()
    {
        GameSettingsSerialized a = Level();
        GameSettingsSerialized b = Level();
        Assert.NotEqual(a.LevelGuid, b.LevelGuid);
        Assert.Equal(a.GetContentHashString(), b.GetContentHashString());
        Assert.Matches("^[0-9a-f]{16}$", a.GetContentHashString());

        // Even the stored LevelContentHash counts as content; only the guid is left out of the
        // hash.
        b.LevelContentHash = "x";
        Assert.NotEqual(a.GetContentHashString(), b.GetContentHashString());
    }

    [Fact]
    public void A_clone_is_equal_but_independent()
    {
        GameSettingsSerialized level = Level();
        GameSettingsSerialized copy = level.Clone();

        Assert.Equal(5, copy.LayoutBankId);
        Assert.NotEqual(level.LevelGuid, copy.LevelGuid);
        Assert.Equal(level.GetContentHashString(), copy.GetContentHashString());
        // Changes a dictionary nested inside a stage, so a clone that shared its stages or goals
        // would alter the source level too.
        copy.Stages![0].Goals["gem_goal"] = 1;
        Assert.Equal(3, level.Stages![0].Goals["gem_goal"]);
    }

    [Fact]
    public void A_level_modification_is_registered_once()
    {
        var modifications = new LevelModifications();
        var data = new LevelModificationData(LevelModificationType.Board);
        modifications.AddModification(data);
        // The same instance goes in twice. A duplicate entry would let the second removal below
        // succeed, so its failure shows that the id was held once.
        modifications.AddModification(data);

        Assert.True(modifications.TryRemoveModification(data.Id));
        Assert.False(modifications.TryRemoveModification(data.Id));
        Assert.Single(modifications.GetModificationData(LevelModificationType.Board));
    }
}
