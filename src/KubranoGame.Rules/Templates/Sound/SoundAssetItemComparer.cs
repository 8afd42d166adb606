namespace KubranoGame.Rules.Templates.Sound;

/// <summary>Orders mapping rows by event name, ignoring case.</summary>
public sealed class SoundAssetItemComparer : IComparer<SoundAssetItem>
{
    public static readonly SoundAssetItemComparer Instance = new();

    public int Compare(SoundAssetItem? x, SoundAssetItem? y)
        => StringComparer.OrdinalIgnoreCase.Compare(x?.MessageEvent, y?.MessageEvent);
}
