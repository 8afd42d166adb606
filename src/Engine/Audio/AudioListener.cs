using Kubrano.Engine.Core;

namespace Kubrano.Engine.Audio;

/// <summary>
/// Where the runtime's sound is heard from, while its object is active and it is enabled. A scene carries one; a
/// scene loaded into another that has its own switches its listener off. The mix is not placed in space, so the
/// listener chooses who hears and changes no sample.
/// </summary>
public sealed class AudioListener : Behaviour
{
    private AudioSystem? system;

    protected override void OnEnable()
    {
        system = AudioSystem.Current;
        system.AddListener(this);
    }

    protected override void OnDisable()
    {
        system?.RemoveListener(this);
        system = null;
    }

    /// <summary>A clone is heard from only once it is enabled in its own right.</summary>
    protected override void OnCloned(Component source, CloneMap map) => system = null;

    /// <summary>Moves to the system that replaced the one it was heard by.</summary>
    internal void Rebind(AudioSystem next) => system = next;
}
