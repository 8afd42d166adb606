/*
 * Contract for loading and storing one value that may be null.
 */
namespace Pellomard.LiveOps.Data;

public interface IDataCache<T>
{
    T? LoadData();

    void CacheData(T? data);
}
