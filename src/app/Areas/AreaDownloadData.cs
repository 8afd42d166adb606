namespace Kubrano.Areas;

/// <summary>An area scene's content key and the bytes still to fetch for it (0 = already on the device).</summary>
public readonly record struct AreaDownloadData(string AreaId, long DownloadSize)
{
    public bool IsPendingDownload => DownloadSize > 0;
}
