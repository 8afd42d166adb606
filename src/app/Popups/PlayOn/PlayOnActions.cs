using Kubrano.Canvases;
using Kubrano.Engine.Logging;
using Kubrano.Popups.FeatureLoss;
using KubranoGame.Ecs.Data;
using KubranoGame.Rules.Sound;
using KubranoGame.Services;
using KubranoGame.Services.Ads;
using KubranoGame.Services.Iap;
using KubranoGame.Sound;
using ScreenState.ScreenStates;
using ScreenState.UiPopups;

namespace Kubrano.Popups.PlayOn;

/// <summary>What both play-on popups do with their buttons: pay for the step, watch the ad, or decline.</summary>
public static class PlayOnActions
{
    public const string RevivePlacement = "revive";

    /// <summary>Accepted when paid, Denied when the gems fall short; nothing is taken for a game that cannot go on.</summary>
    public static PopupResultReason Pay(CoreGameService game, IAPManager iap, int stepIndex, FeatureLossMusic music, ScreenStateManager? screens = null)
    {
        SoundManagerHelper.PlaySoundEvent("player_confirms_play_on");
        if (game.GameResult is not CoreLevelGameResult)
        {
            Log.Error("[PlayOn] " + PlayOnPopupFlow.NotALevelResult + "; no gems are taken");
            return PopupResultReason.Closed;
        }

        if (!iap.TryPurchasePlayOn(stepIndex)) return PopupResultReason.Denied;
        if (screens != null && screens.TryGetCanvas<TopMenuCanvas>(out var top)) top!.UpdateInventoryItemsValues();
        music.Restore();
        return PopupResultReason.Accepted;
    }

    public static Task<bool> WatchAd(AdsService ads) => ads.ShowRewardedVideo(RevivePlacement);

    public static void Decline(SoundManagerService? sound, FeatureLossMusic music)
    {
        music.HandOver();
        sound?.FadeVolumeOfCurrentMusicTrack(0f, FeatureLossMusic.FadeSeconds);
        SoundManagerHelper.PlaySoundEvent("player_rejects_play_on");
    }
}
