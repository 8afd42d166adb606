namespace Pellomard.Logger;

/// <summary>How much the platform layer logs; a larger value means more output.</summary>
public enum LogLevel
{
    None = 0,
    Error = 1,
    Warning = 2,
    Info = 3,
    Verbose = 4,
}
