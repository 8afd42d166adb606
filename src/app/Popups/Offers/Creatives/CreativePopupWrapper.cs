using Pellomard.LiveOps.Creatives;
using Pellomard.LiveOps.Popups;

namespace Kubrano.Popups.Offers.Creatives;

/// <summary>An offer's rendered popup, with the outcome callbacks of its runs and its auto-show cooldown.</summary>
public sealed class CreativePopupWrapper : CreativeWrapper
{
    private readonly Func<float> gameClock;
    private float nextTimeAutoShow;

    public CreativePopupWrapper(Creative creative, LiveOpsPopupComponent component, Func<float> gameClock)
        : base(creative, component)
    {
        this.gameClock = gameClock;
    }

    public Action<uint>? OnPurchased { get; set; }

    public Action<uint>? OnClosed { get; set; }

    /// <summary>Seconds of the game clock after which the offer may open by itself again.</summary>
    public float NextTimeAutoShow => nextTimeAutoShow;

    public bool CanBeAutoShown => gameClock() > nextTimeAutoShow && !IsExpired && !IsPurchased;

    public void UpdateAutoShowTime(float cooldownInSeconds) => nextTimeAutoShow = gameClock() + cooldownInSeconds;
}
