namespace PelloMard.LiveOps.Pipeline;

public interface IResponseDistributor<in T>
{
    void Distribute(T response);
}
