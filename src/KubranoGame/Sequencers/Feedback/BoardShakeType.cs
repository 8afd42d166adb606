/*
 * Selects the shake a BoardShakeEvent asks for; unset means Quick.
 */
namespace KubranoGame.Sequencers.Feedback;

public enum BoardShakeType
{
    Quick = 0,
    BigPunchWithTail = 1,
    SmoothLong = 2,
    Nudge = 3,
}
