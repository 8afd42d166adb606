using KubranoGame.Rules.Events;
using KubranoGame.Rules.Sound;
using KubranoGame.Sequencers.GameplayEventGraph.EventData;

namespace KubranoGame.Sound;

/// <summary>The board sounds of the event tree's nodes: kept beside the tree, as the sound front door runs without it.</summary>
public static class BoardSounds
{
    /// <summary>Plays the board sounds of one gameplay graph node.</summary>
    public static void PlaySoundOnEventData(IEventData? eventData, float delay = 0f)
    {
        foreach (var soundEvent in GetSpecificSoundEventList(eventData, false)) SoundManagerHelper.PlaySoundEvent(soundEvent, delay, SoundManagerHelper.AudioMixerTarget.Gameplay);
    }

    /// <summary>Whether a node is a clear, a collection, or a listed hit or spawn of a listed template.</summary>
    public static bool IsBoardClearanceEventNode(IEventData? eventData)
    {
        var type = eventData?.SourceEventType;
        if (type == null) return false;
        if (type == typeof(RewardCollectedTriggerEvent) || type == typeof(ObjectDestroyedGraphEvent)) return true;
        return SoundManagerHelper.AnimationEventTemplateMapping.TryGetValue(type, out var names) && names.Contains(eventData!.TemplateName);
    }

    /// <summary>The sound events of a qualifying node's template; none otherwise. The second argument is not used.</summary>
    public static IReadOnlyList<string> GetSpecificSoundEventList(IEventData? eventData, bool removeDuplication)
        => IsBoardClearanceEventNode(eventData) && eventData!.TemplateName is { } name && SoundManagerHelper.BlocksSoundMapping.TryGetValue(name, out var events) ? events : [];
}
