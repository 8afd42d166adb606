/*
 * Hands one response to several distributors in the given order; an exception from one keeps the
 * later ones from getting it.
 */
namespace Pellomard.LiveOps.Pipeline;

public sealed class CompositeResponseDistributor<T>(IEnumerable<IResponseDistributor<T>> distributors) : IResponseDistributor<T>
{
    private readonly IResponseDistributor<T>[] distributors = distributors.ToArray();

    public void Distribute(T response)
    {
        foreach (var distributor in distributors) distributor.Distribute(response);
    }
}
