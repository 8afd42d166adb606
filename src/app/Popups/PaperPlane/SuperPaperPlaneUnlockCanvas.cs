using Kubrano.Canvases.EventWidgets;

namespace Kubrano.Popups.PaperPlane;

/// <summary>The super paper plane has unlocked: an action that goes to the next level and a close button.</summary>
public sealed class SuperPaperPlaneUnlockCanvas : EventActionCanvas
{
}
