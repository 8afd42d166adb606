/*
 * Hides how a T is made; covariant, so a derived type's creator fits.
 */
namespace Pellomard.LiveOps.Requests;

public interface ILiveOpsRequestCreator<out T>
{
    T Create();
}
