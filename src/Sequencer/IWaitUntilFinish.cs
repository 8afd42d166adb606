namespace Sequencer;

/// <summary>An action that can hold back the actions behind it until it finishes.</summary>
public interface IWaitUntilFinish
{
    bool IsWaitUntilFinish { get; set; }
}
