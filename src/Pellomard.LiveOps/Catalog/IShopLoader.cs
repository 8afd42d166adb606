namespace Pellomard.LiveOps.Catalog;

/// <summary>Loads the catalogue into the live-ops user.</summary>
public interface IShopLoader
{
    Task LoadShopAsync();
}
