/*
 * Selects how Image draws; Sliced also ignores PreserveAspect and changes the preferred size.
 */
namespace Kubrano.Engine.UI;

public enum ImageType
{
    Simple = 0,
    Sliced = 1,
    Filled = 2,
}
