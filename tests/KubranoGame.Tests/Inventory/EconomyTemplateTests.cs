/*
 * Checks that looking up a reward constant in the shop's template table returns a RewardTemplate
 * with the expected name.
 */
using KubranoGame.Rules.Templates;
using KubranoGame.Tests.Economy;

namespace KubranoGame.Tests.Inventory;

public sealed class EconomyTemplateTests
{
    /// <summary>
    /// Constant and template names differ, so the rows pin the pairs: WaterLilyReward, for
    /// instance, must lead to MushroomReward.
    /// </summary>
    [Theory]
    [InlineData(RewardTemplate.PhotoReward, "DiaryReward")]
    [InlineData(RewardTemplate.WaterLilyReward, "MushroomReward")]
    [InlineData(RewardTemplate.GoldenBlockReward, "golden_block_reward")]
    public void A_reward_constant_finds_the_shipped_template_it_names(string constant, string templateName)
    {
        var template = Assert.IsType<RewardTemplate>(ShopFixture.Templates[constant]);
        Assert.Equal(templateName, template.TemplateName);
    }
}
