namespace PelloMard.ActionSequencer;

public interface IHasDuration
{
    /// <summary>Seconds.</summary>
    float GetDuration();
}
