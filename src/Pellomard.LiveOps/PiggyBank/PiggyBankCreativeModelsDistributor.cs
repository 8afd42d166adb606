/*
 * Compiles a bank model, then notifies the mediator once per creative.
 * SetCreativeModelReceivedMediator must be called first, as it supplies both the mediator and the
 * compiler; until then Distribute does nothing.
 */
namespace Pellomard.LiveOps.PiggyBank;

/// <summary>Completes a piggy bank's two creative models and hands them on, the icon first.</summary>
public sealed class PiggyBankCreativeModelsDistributor : ICreativeReceiver
{
    private IMediator<CreativeModel>? mediator;
    private IPiggyBankModelCompiler? compiler;

    public void SetCreativeModelReceivedMediator(IMediator<CreativeModel> creativeModelReceivedMediator)
    {
        mediator = creativeModelReceivedMediator;
        compiler = new LiveOpsPiggyBankModelCompiler();
    }

    /// <summary>
    /// PiggyBankRequestHandler calls this only when both creatives are present.
    /// </summary>
    public void Distribute(PiggyBankModel model)
    {
        compiler?.CompilePiggyBankModel(model);
        if (mediator == null) return;
        mediator.Notify(this, model.PiggyIconCreativeModel!);
        mediator.Notify(this, model.PiggyCreativeModel!);
    }
}
