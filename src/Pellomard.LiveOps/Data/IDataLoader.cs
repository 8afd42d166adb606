namespace PelloMard.LiveOps.Data;

public interface IDataLoader<T>
{
    Task<T?> LoadDataAsync();
}
