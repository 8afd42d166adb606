namespace Kubrano.Engine.Core;

/// <summary>What a camera puts behind what it draws.</summary>
public enum CameraClearFlags
{
    /// <summary>The scene's skybox material, or the background colour when the scene has none.</summary>
    Skybox = 1,

    /// <summary>The camera's background colour.</summary>
    SolidColor = 2,

    /// <summary>Only the depth is cleared: it draws over what is already there.</summary>
    Depth = 3,

    /// <summary>Nothing is cleared.</summary>
    Nothing = 4,
}
