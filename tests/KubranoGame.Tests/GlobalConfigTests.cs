/*
 * Checks that the global settings property returns the same object on repeated reads, that its
 * board variations include a known key, and that a board position keeps its coordinate order as a
 * grid vector.
 */
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Settings;

namespace KubranoGame.Tests;

public sealed class GlobalConfigTests
{
    [Fact]
    public void The_single_settings_instance_reads_the_built_in_defaults()
    {
        Assert.Same(GlobalConfig.GlobalSettings, GlobalConfig.GlobalSettings);
        Assert.Contains("9x9_3x3", GlobalConfig.GlobalSettings.BoardVariations!.Keys);
        Assert.Equal(new Kubrano.Engine.Core.Vector2Int(2, 5), new BoardPosition(2, 5).ToGridVector());
    }
}
