namespace Kubrano.Areas.Props;

/// <summary>The size of an object that appears in a restoration, which picks its spawn sound.</summary>
public enum ObjectSpawnType
{
    Big = 0,
    Small = 1,
}
