/*
 * Asynchronous source of one value, where null means none was obtained.
 */
namespace Pellomard.LiveOps.Data;

public interface IDataLoader<T>
{
    Task<T?> LoadDataAsync();
}
