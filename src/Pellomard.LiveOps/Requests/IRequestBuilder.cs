namespace PelloMard.LiveOps.Requests;

public interface IRequestBuilder<in T>
{
    void Build(T request);
}
