/*
 * Passes the models of a single receiver on to a single processor, having registered itself with
 * that receiver on construction.
 */
namespace Pellomard.LiveOps.Creatives;

public sealed class CreativeModelReceivedProcessorMediator : IMediator<CreativeModel>
{
    private readonly ICreativeReceiver creativeReceiver;
    private readonly CreativeProcessor creativeProcessor;

    public CreativeModelReceivedProcessorMediator(ICreativeReceiver creativeReceiver, CreativeProcessor creativeProcessor)
    {
        this.creativeReceiver = creativeReceiver;
        this.creativeProcessor = creativeProcessor;
        creativeReceiver.SetCreativeModelReceivedMediator(this);
    }

    public void Notify(object sender, CreativeModel data)
    {
        // Only the receiver given at construction is heard; other senders are ignored without a
        // log line.
        if (ReferenceEquals(sender, creativeReceiver)) creativeProcessor.ProcessCreativeModel(data);
    }
}
