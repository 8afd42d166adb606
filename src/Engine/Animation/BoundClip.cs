namespace Kubrano.Engine.Animation;

/// <summary>A clip with its curves resolved to the slots of a binding table.</summary>
internal sealed class BoundClip
{
    private readonly int[] slots;

    public BoundClip(AnimationClip clip, BindingTable table)
    {
        Clip = clip;
        slots = new int[clip.Curves.Count];
        for (var i = 0; i < slots.Length; i++) slots[i] = table.Resolve(clip.Curves[i]);
        Table = table;
    }

    public AnimationClip Clip { get; }

    public BindingTable Table { get; }

    /// <summary>True while the clip still has the curves it was bound with.</summary>
    public bool IsCurrent => slots.Length == Clip.Curves.Count;

    public void Sample(float time, float weight)
    {
        var curves = Clip.Curves;
        for (var i = 0; i < slots.Length && i < curves.Count; i++)
        {
            var slot = slots[i];
            if (slot >= 0) Table.Write(slot, curves[i].Curve.Evaluate(time), weight);
        }
    }
}
