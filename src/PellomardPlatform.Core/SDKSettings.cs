namespace PellomardPlatform.Core;

public sealed class SDKSettings
{
    /// <summary>Empty by default: local files are then plain JSON.</summary>
    public string LocalFileEncryptionKey { get; set; } = "";

    public bool DebugLogsEnabled
    {
        get => Pellomard.Logger.Logger.LogLevel > Pellomard.Logger.LogLevel.Error;
        set => Pellomard.Logger.Logger.LogLevel = value ? Pellomard.Logger.LogLevel.Info : Pellomard.Logger.LogLevel.Error;
    }
}
