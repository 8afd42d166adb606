/*
 * Requests the current piggy bank and passes it on as creatives. HandleAsync posts a freshly
 * created request and gives a successful reply to HandleResponseModel, which distributes a model
 * holding both creatives. A failed request or an incomplete model queues empty placeholders
 * instead.
 */
namespace Pellomard.LiveOps.PiggyBank;

public sealed class PiggyBankRequestHandler(
    bool completed,
    RequestOrder requestOrder,
    ILiveOpsLogger liveOpsLogger,
    IHttpClient client,
    PiggyBankCreativeModelsDistributor distributor,
    ICreativeContainer piggyCreativeContainer,
    IServiceLocator serviceLocator) : BaseRequestHandler(completed, requestOrder, liveOpsLogger, client)
{
    public const string Path = "/api/v1/piggy_banks/current";

    protected override async Task HandleAsync()
    {
        var request = serviceLocator.GetService<ILiveOpsRequestCreator<LiveOpsRequest>>().Create();
        var message = await client.SendAsync<LiveOpsRequest, PiggyBankResponse, ErrorResponse>(Path, HttpMethod.Post, request);
        if (message.IsSuccessful) HandleResponseModel(message.Data!.PiggyBankModel);
        else AddEmptyEntries();
    }

    public void HandleResponseModel(PiggyBankModel? model)
    {
        // A bank with only one creative counts as none, so the icon is not distributed without the
        // main creative.
        if (model is { PiggyCreativeModel: not null, PiggyIconCreativeModel: not null }) distributor.Distribute(model);
        else AddEmptyEntries();
    }

    private void AddEmptyEntries()
    {
        // Two placeholders match the two creatives of a complete bank.
        piggyCreativeContainer.EnqueueCreative(Creative.CreateEmptyPlaceholder());
        piggyCreativeContainer.EnqueueCreative(Creative.CreateEmptyPlaceholder());
    }
}
