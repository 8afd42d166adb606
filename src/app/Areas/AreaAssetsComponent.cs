using Kubrano.Engine.Core;
using Kubrano.Engine.Rendering;

namespace Kubrano.Areas;

/// <summary>Carried by one root object of every area scene: the scene's assets container.</summary>
public class AreaAssetsComponent : Behaviour
{
    public AreaAssetsContainer sequencersContainer = new();

    public AreaAssetsContainer GetProvider() => sequencersContainer;

    public void SetPolaroidImage(Sprite image) => sequencersContainer.PolaroidImage = image;
}
