/*
 * Checks which sound BoardSounds plays for a gameplay graph node. A bare node with just an event
 * type and a template name is passed in, and the names recorded by the sound fixture are compared
 * with the expected one.
 */
using KubranoGame.Rules.Events;
using KubranoGame.Sequencers.GameplayEventGraph.EventData;
using KubranoGame.Sound;

namespace KubranoGame.Tests.Sound;

public sealed class BoardSoundTests
{
    private sealed class Node : BaseEventData
    {
        public Node(Type sourceEventType, string templateName)
        {
            SourceEventType = sourceEventType;
            TemplateName = templateName;
        }
    }

    /// <summary>
    /// Event and template decide together: a destroyed GemRedBlock sounds, a destroyed
    /// block_color_01 does not.
    /// </summary>
    [Theory]
    [InlineData(typeof(HitPointsChangedGraphEvent), "DoubleBubbleCellModification", "DoubleBubbleIsHit")]
    [InlineData(typeof(HitPointsChangedGraphEvent), "BubbleReward", null)]
    [InlineData(typeof(ObjectDestroyedGraphEvent), "GemRedBlock", "JewelIsCleared")]
    [InlineData(typeof(RewardCollectedTriggerEvent), "MushroomReward", "LilyIsCollected")]
    [InlineData(typeof(EntitySpawnedOnBoardTriggerEvent), "GrassCellModification", "WaterSpreads")]
    [InlineData(typeof(ObjectDestroyedGraphEvent), "block_color_01", null)]
    public void A_graph_node_plays_the_board_sound_of_its_template_when_its_event_sounds(Type eventType, string template, string? expected)
    {
        using var sound = new SoundFixture();

        BoardSounds.PlaySoundOnEventData(new Node(eventType, template));

        // A null expectation means nothing may play; otherwise exactly one sound must, so a double
        // play fails too.
        Assert.Equal(expected == null ? [] : [expected], sound.Played);
    }
}
