/*
 * Gives test blocks a template under any name, with an optional reward and no view of its own;
 * views are registered with the fake spawn service instead, under the block's entity.
 */
using KubranoGame.Rules.Templates;
using KubranoGame.Views;

namespace Sequencer.Tests.GameplayEventGraph;

public sealed class TestCellObjectTemplate : BaseCellObjectTemplate, IHasReward
{
    private readonly string name;

    public TestCellObjectTemplate(string name, RewardTemplate? reward = null)
    {
        this.name = name;
        RewardTemplate = reward;
    }

    public override string TemplateName => name;

    public override BaseCellObjectView? View => null;

    public override string Family => "test";

    public RewardTemplate? RewardTemplate { get; }

    public KubranoGame.Rules.Ecs.Enums.RewardApplyType RewardApplyType => default;
}
