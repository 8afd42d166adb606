/*
 * Takes one response and applies it to some part of the client.
 */
namespace Pellomard.LiveOps.Pipeline;

public interface IResponseDistributor<in T>
{
    void Distribute(T response);
}
