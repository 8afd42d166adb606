using KubranoGame.LiveOpsEvents.FeatureWidgets;

namespace Kubrano.Popups.Lives;

/// <summary>The lives popup's result when the player took the lives offer: the offer's widget.</summary>
public readonly record struct LivesWidgetResultObject(LivesWidget Widget);
