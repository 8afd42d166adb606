/*
 * Accepts the mediator that is to be notified with creative models.
 */
namespace Pellomard.LiveOps.Creatives;

public interface ICreativeReceiver
{
    void SetCreativeModelReceivedMediator(IMediator<CreativeModel> mediator);
}
