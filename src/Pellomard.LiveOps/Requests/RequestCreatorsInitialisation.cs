/*
 * Registers the request creators, built from the builders that RequestBuildersInitialisation must
 * have registered first.
 */
namespace Pellomard.LiveOps.Requests;

public sealed class RequestCreatorsInitialisation
{
    public void Initialise(IServiceLocator serviceLocator)
    {
        var common = serviceLocator.GetService<IRequestBuilder<LiveOpsRequest>>();
        serviceLocator.RegisterService<ILiveOpsRequestCreator<LiveOpsRequest>>(new LiveOpsRequestCreator(common));
        var chests = serviceLocator.GetService<IRequestBuilder<OpenChestRequest>>();
        // This creator gets both builders: the common one and the one for chests.
        serviceLocator.RegisterService<ILiveOpsRequestCreator<OpenChestRequest>>(new OpenChestRequestCreator(common, chests));
    }
}
