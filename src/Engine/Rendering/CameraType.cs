namespace Kubrano.Engine.Rendering;

/// <summary>What a camera is for: the game's own, or an authoring tool's scene or preview view.</summary>
public enum CameraType
{
    Game = 1,
    SceneView = 2,
    Preview = 4,
}
