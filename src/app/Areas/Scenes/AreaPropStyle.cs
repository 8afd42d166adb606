namespace Kubrano.Areas.Scenes;

/// <summary>Which restored look a prop of its kind takes: each area's own buildings and trees.</summary>
public enum AreaPropStyle
{
    Default = 0,
    AppleTree = 1,
    LogCabin = 2,
    Boathouse = 3,
    Jetty = 4,
}
