/*
 * Checks that AppOptions.Parse reads --debug with a known scene and throws ArgumentException for
 * an unknown scene or one combined with --level.
 */
using Kubrano.Debug;

namespace Kubrano.App.Tests.Debug;

public sealed class DebugOptionsTests
{
    [Fact]
    public void Debug_and_a_known_test_scene_are_read_and_an_unknown_scene_or_one_with_a_level_is_refused()
    {
        var options = AppOptions.Parse(["--debug", "--test-scene", TestScenes.ElementList]);
        Assert.True(options.Debug);
        Assert.Equal(TestScenes.ElementList, options.TestScene);

        // The message has to contain a valid scene name, not just the refusal.
        Assert.Contains("element_list", Assert.Throws<ArgumentException>(() => AppOptions.Parse(["--test-scene", "nowhere"])).Message);
        Assert.Throws<ArgumentException>(() => AppOptions.Parse(["--test-scene", TestScenes.ElementList, "--level", "2"]));
    }
}
