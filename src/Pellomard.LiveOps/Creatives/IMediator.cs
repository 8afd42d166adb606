/*
 * One-way notification contract that passes the sender along with typed data.
 */
namespace Pellomard.LiveOps.Creatives;

public interface IMediator<in T>
{
    void Notify(object sender, T data);
}
