using Kubrano.Engine.Core;
using Kubrano.Popups.GoldenBlocks;
using KubranoGame.LiveOpsEvents.EventStore;
using KubranoGame.LiveOpsEvents.GoldenBlocks;

namespace Kubrano.Debug.Testers;

/// <summary>The golden blocks progress canvas over a test track of eight goals, the fourth one current.</summary>
public static class RarevIzerProgressSceneBuilder
{
    public const int CurrentLevel = 3;

    private static readonly (string Id, int Amount)[] Goals =
    [
        ("gem", 20), ("booster_bomb", 1), ("life", 30), ("gem", 50), ("booster_rocket", 2), ("booster_blast", 1), ("gem", 100), ("booster_paper_plane", 3),
    ];

    public static RarevIzerProgressCanvasTester Build(GameObject root, TimeProvider clock)
    {
        var canvas = GoldenBlocksCanvasBuilders.BuildProgress().GetComponent<RarevIzerProgressCanvas>()!;
        // The screen manager gives a canvas its layer; here the scene does, over the scene's backdrop.
        canvas.GameObject.GetComponent<Kubrano.Engine.UI.Canvas>()!.SortingLayerName = KubranoGame.Views.CanvasLayers.UiPopupMiddle;
        var tester = root.AddComponent<RarevIzerProgressCanvasTester>();
        tester.RarevIzerProgressCanvas = canvas;
        tester.Clock = clock;
        tester.RarevIzerWidgetData = Track();
        return tester;
    }

    public static RarevIzerWidgetData Track()
    {
        var levels = Goals.Select((goal, i) => new RarevIzerLevelData(goal.Id, i, goal.Amount, goal.Id == "life")).ToArray();
        var ev = new LiveOpsEventData { Id = "golden_blocks_test", Type = LiveOpsEventsHelper.GoldenBlocksType };
        return new RarevIzerWidgetData(CurrentLevel, levels, default, ev);
    }
}
