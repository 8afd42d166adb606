/*
 * Runs the given compilers over one model in argument order, so later ones see earlier changes.
 */
namespace Pellomard.LiveOps.PiggyBank;

public class CompositePiggyBankModelCompiler(params IPiggyBankModelCompiler[] compilers) : IPiggyBankModelCompiler
{
    public void CompilePiggyBankModel(PiggyBankModel model)
    {
        foreach (var compiler in compilers) compiler.CompilePiggyBankModel(model);
    }
}
