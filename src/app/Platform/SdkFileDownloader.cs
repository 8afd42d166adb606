namespace PelloMard.KubranoTrek.Platform;

/// <summary>The game's files come through the platform's downloader and its cache.</summary>
public sealed class SdkFileDownloader() : PelloMard.KubranoGame.Services.FileDownloader(() => PelloMardPlatform.Core.Downloads.FileDownloader.Instance);
