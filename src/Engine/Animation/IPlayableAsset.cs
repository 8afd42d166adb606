namespace Kubrano.Engine.Animation;

/// <summary>What a clip of a <see cref="PlayableTrack"/> plays: it makes the clip's run-time data when a player builds the track.</summary>
public interface IPlayableAsset
{
    object CreatePlayable(TimelinePlayer owner);
}
