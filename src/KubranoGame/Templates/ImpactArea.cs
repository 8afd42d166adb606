namespace PelloMard.KubranoGame.Templates;

/// <summary>A named set of cells an effect reaches from a source cell; the geometry comes with the abilities.</summary>
public class ImpactArea
{
    public ImpactArea(string name, ImpactAreaDataContract[] entries)
    {
        Name = name;
        Entries = entries;
    }

    public string Name { get; }

    public IReadOnlyList<ImpactAreaDataContract> Entries { get; }
}
