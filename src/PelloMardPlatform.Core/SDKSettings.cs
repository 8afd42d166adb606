namespace PelloMardPlatform.Core;

public sealed class SDKSettings
{
    /// <summary>Empty by default: local files are then plain JSON.</summary>
    public string LocalFileEncryptionKey { get; set; } = "";

    public bool DebugLogsEnabled
    {
        get => PelloMard.Logger.LogLevel > PelloMard.LogLevel.Error;
        set => PelloMard.Logger.LogLevel = value ? PelloMard.LogLevel.Info : PelloMard.LogLevel.Error;
    }
}
