namespace Kubrano.Engine.Particles;

/// <summary>How many particles are born: a steady rate plus bursts at set times of each cycle.</summary>
public sealed class EmissionModule
{
    private float rate = 10f;
    private List<Burst> bursts = new();

    public bool Enabled { get; set; } = true;

    /// <summary>Particles per second.</summary>
    public float RateOverTime
    {
        get => rate;
        set => rate = Math.Max(0f, value);
    }

    public IReadOnlyList<Burst> Bursts => bursts;

    public int BurstCount => bursts.Count;

    public void SetBursts(params Burst[] bursts)
    {
        this.bursts.Clear();
        this.bursts.AddRange(bursts);
    }

    public void AddBurst(Burst burst) => bursts.Add(burst);

    public Burst GetBurst(int index) => bursts[index];

    public void SetBurst(int index, Burst burst) => bursts[index] = burst;

    internal EmissionModule Copy()
    {
        var copy = (EmissionModule)MemberwiseClone();
        copy.bursts = new List<Burst>(bursts);
        return copy;
    }
}
