using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using Kubrano.Popups.SeasonPass;
using Kubrano.Popups.SeasonPassPurchase;
using Kubrano.Views.SeasonPass;
using KubranoGame.LiveOpsEvents.SeasonPass;
using KubranoGame.Views;

namespace Kubrano.Debug.Testers;

/// <summary>The season pass screen, its icon and its two cards with tracks of three, six and nine stages.</summary>
public static class SeasonPassSceneBuilder
{
    private static readonly string[] Free = ["gem", "booster_bomb", "life", "chest_bronze", "booster_rocket", "gem", "chest_silver", "booster_blast", "chest_gold"];
    private static readonly string[] Premium = ["chest_silver", "gem", "booster_shuffle", "life_unlimited", "gem", "chest_gold", "booster_bomb", "add_moves", "chest_gold"];

    public static SeasonPassCanvasTester Build(RectTransform root, TimeProvider clock)
    {
        // Each canvas stays hidden until the tester shows it.
        var canvas = SeasonPassCanvasBuilder.Build().GetComponent<SeasonPassCanvas>()!;
        var activation = SeasonPassActivationCanvasBuilder.Build().GetComponent<SeasonPassActivationCanvas>()!;
        var info = SeasonPassAnnouncementCanvasBuilders.BuildInfo().GetComponent<SeasonPassInfoCanvas>()!;
        // The screen manager gives a card its layer; here the scene does, over the pass.
        info.GameObject.GetComponent<Canvas>()!.SortingLayerName = CanvasLayers.UiPopupMiddle;
        // Built as home builds it: the view wires its button when it wakes, after the template has set it.
        var icon = EngineObject.Instantiate(SeasonPassIconViewTemplate.Build).GetComponent<SeasonPassIconView>()!;
        icon.Transform.SetParent(root, false);
        ((RectTransform)icon.Transform).AnchoredPosition = new Vector2(0f, -160f);

        var tester = root.GameObject.AddComponent<SeasonPassCanvasTester>();
        tester.SeasonPassCanvas = canvas;
        tester.SeasonPassIconView = icon;
        tester.SeasonPassActivationCanvas = activation;
        tester.SeasonPassInfoCanvas = info;
        tester.TestData3Stages = Track(3, 12);
        tester.TestData6Stages = Track(6, 25);
        tester.TestData9Stages = Track(9, 40);
        tester.TestData = TestData.SixStages;
        tester.CollectedKeys = 8;
        tester.Initialize();
        tester.SeasonPassProgressBarView = canvas.ProgressBarView;
        // The running event the icon and the pass would show in the game.
        ArgumentNullException.ThrowIfNull(clock);
        Func<DateTime> utcNow = () => clock.GetUtcNow().UtcDateTime;
        if (canvas.TimerView != null) canvas.TimerView.UtcNow = utcNow;
        if (icon.TimerView != null) icon.TimerView.UtcNow = utcNow;
        var end = utcNow().AddDays(3);
        canvas.SetTimer(end, end.AddHours(-1));
        canvas.UpdateTimer();
        icon.SetWidgetState(KubranoGame.LiveOpsEvents.EventStore.LiveOpsEventStatus.Started);
        icon.TimerView?.Initialize(end, end.AddHours(-1));
        icon.UpdateTimer();
        return tester;
    }

    /// <summary>A track of <paramref name="stages"/> stages, the first free, then 10 keys more per stage.</summary>
    public static SeasonPassEventData Track(int stages, int keys)
    {
        SeasonPassWidgetRewardData Reward(int stage, string type, SeasonPassWidgetRewardPassType pass)
            => new(type, type, 5 * (stage + 1), stage, stage == 0 ? 0 : 10, stage == 0 && pass == SeasonPassWidgetRewardPassType.Free, false, pass, []);
        return new SeasonPassEventData
        {
            EventTypeName = "season_pass",
            TotalKeysCollected = keys,
            PremiumPassState = SeasonPassPremiumState.Locked,
            FreeRewards = Enumerable.Range(0, stages).Select(s => Reward(s, Free[s], SeasonPassWidgetRewardPassType.Free)).ToArray(),
            PremiumRewards = Enumerable.Range(0, stages).Select(s => Reward(s, Premium[s], SeasonPassWidgetRewardPassType.Premium)).ToArray(),
        };
    }
}
