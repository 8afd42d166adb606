namespace Pellomard.LiveOps.PiggyBank;

/// <summary>Applies one change to both creative models of a piggy bank, the icon's first.</summary>
public abstract class PiggyBankModelCompiler : IPiggyBankModelCompiler
{
    public void CompilePiggyBankModel(PiggyBankModel model)
    {
        if (model.PiggyIconCreativeModel != null) Compile(model, model.PiggyIconCreativeModel);
        if (model.PiggyCreativeModel != null) Compile(model, model.PiggyCreativeModel);
    }

    protected abstract void Compile(PiggyBankModel piggyBank, CreativeModel creative);
}
