using Kubrano.Engine.Audio;
using Kubrano.Engine.Core;
using Kubrano.Engine.Rendering;

namespace Kubrano.Areas;

/// <summary>Carried by one root object of every area scene: the scene's assets container and its own audio listener.</summary>
public class AreaAssetsComponent : Behaviour
{
    public AreaAssetsContainer sequencersContainer = new();

    /// <summary>The scene's own listener, on the same object; off once the area is loaded into the main scene.</summary>
    public AudioListener? audioListener;

    public AreaAssetsContainer GetProvider() => sequencersContainer;

    public void SetPolaroidImage(Sprite image) => sequencersContainer.PolaroidImage = image;

    protected override void Awake()
    {
        audioListener = GetComponent<AudioListener>();
        // Loaded into the main scene, the area is heard from the main scene's listener; opened alone it keeps its own.
        if (audioListener != null && GameObject.Runtime.Scenes.Any(s => s.IsLoaded && s.Name == AreaAssetsContainer.MainSceneName))
            audioListener.Enabled = false;
    }
}
