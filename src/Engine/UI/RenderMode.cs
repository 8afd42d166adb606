/*
 * Tells overlay canvases, which need no camera for point conversion, from camera and world ones.
 */
namespace Kubrano.Engine.UI;

public enum RenderMode
{
    ScreenSpaceOverlay = 0,
    ScreenSpaceCamera = 1,
    WorldSpace = 2,
}
