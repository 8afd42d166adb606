namespace KubranoData;

/// <summary>What the player loses of one feature by giving up a level.</summary>
[Serializable]
public struct LossData
{
    public LossType LossType;
    public int Amount;
}
