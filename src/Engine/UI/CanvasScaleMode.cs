/*
 * Selects whether CanvasScaler returns its fixed factor or computes one from the screen and
 * reference sizes.
 */
namespace Kubrano.Engine.UI;

public enum CanvasScaleMode
{
    ConstantPixelSize = 0,
    ScaleWithScreenSize = 1,
}
