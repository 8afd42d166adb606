namespace KubranoGame.Views;

/// <summary>Marks views drawn over the block of their cell.</summary>
public interface IOverlayCellView
{
}
