namespace KubranoGame.UI.Rewards;

/// <summary>How one count of rewards sits in the three rows: the used slots of each row, the row spacing and each row's scale.</summary>
public sealed class Layout
{
    public float offsetVertical;
    public List<bool> row1 = new();
    public List<bool> row2 = new();
    public List<bool> row3 = new();
    public float scale1 = 1f;
    public float scale2 = 1f;
    public float scale3 = 1f;

    public int UsedSlots => row1.Count(x => x) + row2.Count(x => x) + row3.Count(x => x);
}
