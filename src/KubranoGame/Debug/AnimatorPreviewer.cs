using Kubrano.Engine.Core;

namespace KubranoGame.Debug;

/// <summary>Kept for the development scenes that carry it; it does nothing in the app.</summary>
public sealed class AnimatorPreviewer : Behaviour
{
}
