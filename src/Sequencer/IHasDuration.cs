/*
 * Gives actions and containers a common way to report length.
 */
namespace Sequencer;

public interface IHasDuration
{
    /// <summary>Seconds.</summary>
    float GetDuration();
}
