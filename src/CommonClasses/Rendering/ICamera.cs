using Kubrano.Engine.Core;

namespace CommonClasses.Rendering;

/// <summary>A camera, as far as the common classes drive it.</summary>
public interface ICamera
{
    GameObject GameObject { get; }

    /// <summary>Normalised viewport rectangle.</summary>
    Rect Rect { get; set; }

    /// <summary>Where the camera draws; none for the screen.</summary>
    IRenderTexture? TargetTexture { get; set; }
}
