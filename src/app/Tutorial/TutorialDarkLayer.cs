using Kubrano.Engine.Core;

namespace Kubrano.Tutorial;

/// <summary>The veil behind a tutorial hand; the button it points at is lifted above it.</summary>
public sealed class TutorialDarkLayer : Behaviour
{
    public void Destroy() => EngineObject.Destroy(GameObject);
}
