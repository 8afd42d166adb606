using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using PelloMard.KubranoGame.LiveOpsEvents.SeasonPass;
using PelloMard.KubranoTrek.Popups.SeasonPass;
using PelloMard.KubranoTrek.Popups.SeasonPassPurchase;
using PelloMard.KubranoTrek.Views.SeasonPass;

namespace PelloMard.KubranoTrek.Debug.Testers;

/// <summary>The season pass screen, its icon and its two cards with tracks of three, six and nine stages.</summary>
public static class SeasonPassSceneBuilder
{
    private static readonly string[] Free = ["gem", "booster_bomb", "life", "chest_bronze", "booster_rocket", "gem", "chest_silver", "booster_blast", "chest_gold"];
    private static readonly string[] Premium = ["chest_silver", "gem", "booster_shuffle", "life_unlimited", "gem", "chest_gold", "booster_bomb", "add_moves", "chest_gold"];

    public static SeasonPassCanvasTester Build(RectTransform root)
    {
        var canvas = Active<SeasonPassCanvas>(SeasonPassCanvasBuilder.Build());
        // The two cards stay hidden until the tester shows them.
        var activation = SeasonPassActivationCanvasBuilder.Build().GetComponent<SeasonPassActivationCanvas>()!;
        var info = SeasonPassAnnouncementCanvasBuilders.BuildInfo().GetComponent<SeasonPassInfoCanvas>()!;
        var icon = SeasonPassIconViewTemplate.Build().GetComponent<SeasonPassIconView>()!;
        icon.Transform.SetParent(root, false);
        ((RectTransform)icon.Transform).AnchoredPosition = new Vector2(0f, -40f);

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
        var end = DateTime.UtcNow.AddDays(3);
        canvas.SetTimer(end, end.AddHours(-1));
        canvas.UpdateTimer();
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

    private static T Active<T>(GameObject root)
        where T : Component
    {
        root.SetActive(true);
        return root.GetComponent<T>()!;
    }
}
