namespace Pellomard.Logger.Logging;

/// <summary>
/// A named set of lines that can be switched off as a whole. It hands out one shared prefix logger,
/// retargeted on each request, so a caller uses the logger at once.
/// </summary>
public sealed class LogGroup
{
    private readonly PrefixLogger prefixLogger = new();

    public LogGroup(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public bool Enabled { get; set; } = true;

    public string Prefix
    {
        get => prefixLogger.Prefix;
        set => prefixLogger.Prefix = value ?? "";
    }

    public ILogger? Error => GetLogger(Logs.Error);

    public ILogger? Warning => GetLogger(Logs.Warning);

    public ILogger? Info => GetLogger(Logs.Info);

    public ILogger? Verbose => GetLogger(Logs.Verbose);

    public ILogger? GetLogger(ILogger? logger)
    {
        if (logger == null || !Enabled) return null;
        prefixLogger.Logger = logger;
        return prefixLogger;
    }
}
