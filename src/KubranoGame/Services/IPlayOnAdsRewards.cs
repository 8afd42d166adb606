namespace KubranoGame.Services;

/// <summary>The moves that the rewarded placement "revive" grants; the ads service implements it.</summary>
public interface IPlayOnAdsRewards
{
    /// <summary>0 when the placement has no configuration.</summary>
    int GetPlayOnAdsFreeMoves();
}
