/*
 * Selects which shape the icon and mesh code builds for a prop.
 */
namespace Kubrano.Areas.Scenes;

public enum AreaPropKind
{
    House = 0,
    Fence = 1,
    Tree = 2,
    Well = 3,
    Barn = 4,
}
