using KubranoGame.LiveOpsEvents.FeatureWidgets;

namespace Kubrano.Popups.PlayOn;

/// <summary>The event widget the player chose on a play-on popup, with the play-on step it was offered at.</summary>
public readonly record struct PlayOnWidgetResultObject(PlayOnWidget Widget, int PlayOnStepIndex);
