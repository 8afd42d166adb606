/*
 * A step that changes a piggy bank model in place.
 */
namespace Pellomard.LiveOps.PiggyBank;

public interface IPiggyBankModelCompiler
{
    void CompilePiggyBankModel(PiggyBankModel model);
}
