using Kubrano.Engine.Core;

namespace PelloMard.KubranoGame.Debug;

/// <summary>Kept for the development scenes that carry it; it does nothing in the app.</summary>
public sealed class AnimatorPreviewer : Behaviour
{
}
