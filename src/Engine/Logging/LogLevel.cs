namespace Kubrano.Engine.Logging;

/// <summary>How much is logged: a line is written when its level is at most the current level.</summary>
public enum LogLevel
{
    None = 0,
    Error = 1,
    Warning = 2,
    Info = 3,
    Verbose = 4,
}
