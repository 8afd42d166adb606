/*
 * Says whether an ambient sound group starts or stops; unset means Play.
 */
namespace KubranoGame.Sequencers.Feedback;

public enum EnvironmentalSoundAction
{
    Play = 0,
    Stop = 1,
}
