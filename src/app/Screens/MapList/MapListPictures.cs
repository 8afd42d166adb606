using Kubrano.Areas.Scenes;
using Kubrano.Engine.Content;

namespace Kubrano.Screens.MapList;

/// <summary>The area list's pictures: each shipped area drawn from its own meshes, "_Final" restored, "_Initial" broken.</summary>
public static class MapListPictures
{
    /// <summary>Registers both pictures of every shipped area under "AREA_ID_Initial" and "AREA_ID_Final", drawn when first loaded.</summary>
    public static AssetStore RegisterAreaPictures(this AssetStore store) => AreaThumbnail.RegisterPictures(store);
}
