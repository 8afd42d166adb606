namespace Pellomard.IAP;

/// <summary>How every purchase of the sandbox store ends.</summary>
public enum SandboxOutcome
{
    Success = 0,
    Failure = 1,
    Cancel = 2,
}
