namespace Pellomard.Logger.Logging;

/// <summary>Puts its group's prefix before each line and hands it on.</summary>
public sealed class PrefixLogger : ILogger
{
    public string Prefix = "";
    public ILogger? Logger;

    public void Log(string message)
    {
        if (Logger == null) return;
        Logger.Log(string.IsNullOrEmpty(Prefix) ? message : Prefix + message);
    }
}
