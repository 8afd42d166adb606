using System.Numerics;
using Kubrano.Engine.Core;
using KubranoGame.Sequencers.GameplayEventGraph.EventData;
using Sequencer;

namespace KubranoGame.Views.CellObjects;

/// <summary>What the collectable views and the views made of them share.</summary>
internal static class CollectableSequences
{
    public const string CollectKey = "RewardCollectedTriggerEvent";

    public static bool TryGetCollect(string key, object userData, SequencerController? collectSequencer, Transform? collectTransform,
        BaseSequencerAction.OnActionEvent onStarted, out SequencerData sequencerData)
    {
        sequencerData = default;
        if (key != CollectKey || collectSequencer == null) return false;
        collectSequencer.SetUserData(userData);
        if (userData.GetType() != typeof(CollectRewardEventData)) return false;
        var collect = (CollectRewardEventData)userData;
        if (collectTransform != null && collect.TargetTransform != null)
            collectTransform.SetPositionAndRotation(collect.TargetTransform.Position, Quaternion.Identity);
        sequencerData.SequencerController = collectSequencer;
        sequencerData.OnStartedCallback = onStarted;
        return true;
    }

    /// <summary>The collectable at the index, or the last once past it; the index moves on.</summary>
    public static T? Next<T>(T?[] views, ref int index) where T : class
    {
        if (views.Length == 0) return null;
        var at = Math.Min(index, views.Length - 1);
        index = at + 1;
        return views[at];
    }

    /// <summary>Lifts a moving piece out of the board into the animation container, keeping it where it is on screen.</summary>
    public static void Lift(Transform? moving, Transform? container)
    {
        if (moving is { IsDestroyed: false } && container is { IsDestroyed: false } && moving.Parent != container)
            UiFactory.SetParentKeepingWorld(moving, container);
    }
}
