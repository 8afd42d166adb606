namespace Kubrano.Engine.Particles;

/// <summary>How many particles are born: a steady rate plus bursts at set times of each cycle.</summary>
public sealed class EmissionModule
{
    private float _rate = 10f;
    private List<Burst> _bursts = new();

    public bool Enabled { get; set; } = true;

    /// <summary>Particles per second.</summary>
    public float RateOverTime
    {
        get => _rate;
        set => _rate = Math.Max(0f, value);
    }

    public IReadOnlyList<Burst> Bursts => _bursts;

    public int BurstCount => _bursts.Count;

    public void SetBursts(params Burst[] bursts)
    {
        _bursts.Clear();
        _bursts.AddRange(bursts);
    }

    public void AddBurst(Burst burst) => _bursts.Add(burst);

    public Burst GetBurst(int index) => _bursts[index];

    public void SetBurst(int index, Burst burst) => _bursts[index] = burst;

    internal EmissionModule Copy()
    {
        var copy = (EmissionModule)MemberwiseClone();
        copy._bursts = new List<Burst>(_bursts);
        return copy;
    }
}
