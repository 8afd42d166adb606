namespace KubranoData;

/// <summary>A lost feature with its place in the list: lower priorities are shown first.</summary>
public readonly struct FeatureLossData
{
    public readonly LossData LossData;
    public readonly int Priority;

    public FeatureLossData(LossData lossData, int priority)
    {
        LossData = lossData;
        Priority = priority;
    }
}
