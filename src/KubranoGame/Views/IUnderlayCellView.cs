namespace KubranoGame.Views;

/// <summary>Marks views drawn below the block of their cell.</summary>
public interface IUnderlayCellView
{
}
