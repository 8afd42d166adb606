/*
 * Builds one widget per level goal and counts it down as collected blocks are reported on the game
 * bus. SetGoals rebuilds the set for a level, and AddCustomGoalWidget may then add the event's
 * widget, so it has to run after SetGoals, which forgets the earlier ones. Both register widgets
 * under the reward template's name, the key OnRewardReceived looks up, and hand each widget's
 * block container to the spawn service. The level counts as completed once no widget has anything
 * left.
 */
using Kubrano.Engine.Core;
using KubranoGame.Ecs.Enums;
using KubranoGame.Events;
using KubranoGame.Rules.Services;
using KubranoGame.Rules.Templates;
using KubranoGame.Views;
using KubranoGame.Views.Hud;

namespace KubranoGame.Presenters;

/// <summary>The goal widgets of a level: one per goal, counted down as the board's collections play.</summary>
public class RewardCollectPresenter : BasePresenter
{
    public const string GoldenBlockReward = "golden_block_reward";

    private readonly Dictionary<string, RewardCollector> rewardClaimers = new();
    private CoreGameData gameData = null!;
    private RewardCollector? eventGoalCollector;
    private bool levelIsCompleted;

    public Func<Transform, RewardCollector> RewardCollectorTemplate { get; set; } = null!;

    public Func<Transform, RewardCollector>? EventGoalCollectorTemplate { get; set; }

    public Transform Container { get; set; } = null!;

    public Transform? EventGoalsContainer { get; set; }

    public IReadOnlyDictionary<string, RewardCollector> RewardClaimers => rewardClaimers;

    public bool LevelIsCompleted => levelIsCompleted;

    public void Inject(CoreGameData data) => gameData = data;

    protected override void Start() => AppBroker.Publish(this);

    public override void UpdateMessageBroker()
    {
        DropSubscriptions();
        Keep(Listen<RewardReceivedEvent>(GameBus, OnRewardReceived));
    }

    /// <summary>
    /// Destroys the old widgets before building new ones and resets the completed flag, so it can
    /// be called again for the next level. A goal with count 0, or one whose reward template is not
    /// found, gets no widget and so cannot hold up completion.
    /// </summary>
    public void SetGoals(IReadOnlyDictionary<string, int> goals, SpawnService? spawnService)
    {
        foreach (var claimer in rewardClaimers.Values)
            if (!claimer.IsDestroyed) EngineObject.DestroyImmediate(claimer.GameObject);
        rewardClaimers.Clear();
        eventGoalCollector = null;
        spawnService?.RewardCollectorTransforms.Clear();
        levelIsCompleted = false;
        foreach (var (name, count) in goals)
        {
            if (count == 0 || !gameData.TryGetRewardTemplateByName(name, out var template) || template == null) continue;
            var widget = RewardCollectorTemplate(Container);
            widget.SetRewardTemplate(template, count);
            // The key is the template's own name rather than the goal's, because the reward events
            // are matched against it.
            rewardClaimers[template.TemplateName] = widget;
            if (spawnService != null) spawnService.RewardCollectorTransforms[template.TemplateName] = widget.BlockContainer;
        }
    }

    public void AddCustomGoalWidget(string cellObjectTemplateName, SpawnService? spawnService)
    {
        if (!gameData.TryGetObjectTemplateByName<BaseCellObjectTemplate>(cellObjectTemplateName, out var template)
            || template is not IHasReward { RewardTemplate: { } reward }
            || EventGoalCollectorTemplate == null || EventGoalsContainer == null) return;
        var widget = EventGoalCollectorTemplate(EventGoalsContainer);
        eventGoalCollector = widget;
        // Starts at 0, so the widget does not count as an open goal until something has been
        // collected for it.
        widget.SetRewardTemplate(reward, 0);
        rewardClaimers[reward.TemplateName] = widget;
        if (spawnService != null) spawnService.RewardCollectorTransforms[reward.TemplateName] = widget.BlockContainer;
    }

    public void SetDifficultySkin(int difficulty) => eventGoalCollector?.SetDifficulty(difficulty);

    private void OnRewardReceived(RewardReceivedEvent received)
    {
        if (received.RewardType != RewardType.BlockCollected || string.IsNullOrEmpty(received.RewardTemplateName)) return;
        if (!rewardClaimers.TryGetValue(received.RewardTemplateName, out var widget)) return;
        // The golden block's claim is negative, which makes its widget count up from 0 where the
        // others count down.
        widget.ClaimReward(received.RewardTemplateName == GoldenBlockReward ? -1 : 1);
        // The widget is updated before this check, so claims after completion still show but play
        // no further goal sound.
        if (levelIsCompleted) return;
        // The event's widget counts up: once it shows a collected block it counts as one with something left.
        var anyLeft = rewardClaimers.Values.Any(w => w.CountToCollect > 0);
        if (widget.CountToCollect == 0)
            Sound.PlaySound(anyLeft ? "goal_completed_and_checked_others_remain" : "goal_completed_and_checked_last_one");
        levelIsCompleted = !anyLeft;
    }
}
