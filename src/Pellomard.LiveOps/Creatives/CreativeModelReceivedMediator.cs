/*
 * Connects two model receivers to two processors. The constructor registers this object with both
 * receivers, which then report their models through Notify; the sender's identity picks the
 * processor.
 */
namespace Pellomard.LiveOps.Creatives;

/// <summary>Routes campaign models to the offer processor and piggy-bank models to the piggy-bank processor.</summary>
public sealed class CreativeModelReceivedMediator : IMediator<CreativeModel>
{
    private readonly ICreativeReceiver creativesRequestHandler;
    private readonly ICreativeReceiver piggyBankCreativesRequestHandler;
    private readonly CreativeProcessor creativeProcessor;
    private readonly CreativeProcessor piggyBankCreativeProcessor;

    public CreativeModelReceivedMediator(ICreativeReceiver creativesRequestHandler, ICreativeReceiver piggyBankCreativesRequestHandler,
        CreativeProcessor creativeProcessor, CreativeProcessor piggyBankCreativeProcessor)
    {
        this.creativesRequestHandler = creativesRequestHandler;
        this.piggyBankCreativesRequestHandler = piggyBankCreativesRequestHandler;
        this.creativeProcessor = creativeProcessor;
        this.piggyBankCreativeProcessor = piggyBankCreativeProcessor;
        creativesRequestHandler.SetCreativeModelReceivedMediator(this);
        piggyBankCreativesRequestHandler.SetCreativeModelReceivedMediator(this);
    }

    public event EventHandler<CreativeModel>? CreativeModelReceived;

    public void Notify(object sender, CreativeModel data)
    {
        // Compares references, so a receiver must pass itself as the sender; a model from an
        // unknown sender is ignored.
        if (ReferenceEquals(sender, creativesRequestHandler))
        {
            // Listeners run before the download is started, and an exception in one keeps the
            // model from being processed.
            CreativeModelReceived?.Invoke(this, data);
            creativeProcessor.ProcessCreativeModel(data);
        }
        else if (ReferenceEquals(sender, piggyBankCreativesRequestHandler))
        {
            // Piggy-bank models do not raise CreativeModelReceived, so its listeners see campaign
            // models only.
            piggyBankCreativeProcessor.ProcessCreativeModel(data);
        }
    }
}
