namespace KubranoGame.Views.Effects;

/// <summary>The object now sits on a board cell.</summary>
public interface IBlockAppliedToCellEffect : IEffect
{
    void OnBlockAppliedToCell();
}
