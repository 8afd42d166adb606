namespace KubranoGame.LevelEditor;

/// <summary>What a token check found; only <see cref="Valid"/> lets the designer in.</summary>
public enum UserTokenCheck
{
    Valid,
    Refused,
    Unreachable,
    ServerError,
    /// <summary>Too many refusals in a row: no request is sent until the wait is over.</summary>
    Throttled,
}
