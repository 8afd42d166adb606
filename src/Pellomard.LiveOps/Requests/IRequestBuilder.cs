/*
 * Fills a given T in place; contravariant, so a base-type builder serves derived requests.
 */
namespace Pellomard.LiveOps.Requests;

public interface IRequestBuilder<in T>
{
    void Build(T request);
}
