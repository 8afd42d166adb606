using System.Numerics;
using Kubrano.Engine.Core;
using PelloMard.ActionSequencer;
using PelloMard.KubranoGame.Sequencers.GameplayEventGraph.EventData;

namespace PelloMard.KubranoGame.Views.CellObjects;

/// <summary>The collect answer that both kinds of collectable view give.</summary>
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
}
