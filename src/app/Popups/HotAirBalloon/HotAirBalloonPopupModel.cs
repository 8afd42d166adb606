using KubranoGame.LiveOpsEvents.WinStreak;
using ScreenState.UiPopups;

namespace Kubrano.Popups.HotAirBalloon;

/// <summary>The win-streak progress a balloon popup shows, and the player's level for analytics.</summary>
public readonly record struct HotAirBalloonPopupModel(HotAirBalloonEventProgressData EventProgressData, int CurrentLevelProgression) : IPopupModel;
