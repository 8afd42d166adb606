/*
 * Supplies block templates for tests, some looked up in authored content and some built in code
 * with known hit points.
 */
using Kubrano.Testing.Content;
using KubranoGame.Rules.Templates;

namespace Kubrano.Testing.Board;

public static class TestTemplates
{
    private static readonly Lazy<Dictionary<string, BaseTemplate>> content = new(() => TemplateJsonLoader.LoadFolder(ContentFiles.TemplatesFolder));

    public static readonly RewardTemplate GemReward = new("gem_goal");

    /// <summary>
    /// Color(3) looks up "block_color_03"; a name missing from the content throws.
    /// </summary>
    public static BlockTemplate Color(int index = 1) => (BlockTemplate)content.Value[$"block_color_0{index}"];

    public static BlockTemplate Gem { get; } = new("GemBlueBlock", hitPoints: 1, reward: GemReward, family: BlockFamilyConstants.Gem);

    public static BlockTemplate Tough { get; } = new("BoxBlock_x2", hitPoints: 2, family: BlockFamilyConstants.Box);
}
