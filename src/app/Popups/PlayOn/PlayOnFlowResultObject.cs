using KubranoData;

namespace Kubrano.Popups.PlayOn;

/// <summary>The popup the player was on when the flow ended Denied, so the next offer starts there.</summary>
public readonly record struct PlayOnFlowResultObject(PlayOnType ExitFrom);
