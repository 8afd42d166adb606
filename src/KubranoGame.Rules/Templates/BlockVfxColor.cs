/*
 * Effect colours for blocks; BlockTemplate starts at Undefined when JSON gives none.
 */
namespace KubranoGame.Rules.Templates;

public enum BlockVfxColor
{
    Undefined = 0,
    Blue = 1,
    Green = 2,
    Orange = 3,
    Purple = 4,
    Red = 5,
    Yellow = 6,
}
