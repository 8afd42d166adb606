namespace Kubrano.Platform;

/// <summary>The game's files come through the platform's downloader and its cache.</summary>
public sealed class SdkFileDownloader() : KubranoGame.Rules.Services.FileDownloader(() => PellomardPlatform.Core.Downloads.FileDownloader.Instance);
