/*
 * Runs several model compilers on the same model in the order given, each seeing the changes of
 * those before.
 */
namespace Pellomard.LiveOps.Lasting;

public class CompositeLastingCreativeModelCompiler(params ILastingCreativeModelCompiler[] compilers) : ILastingCreativeModelCompiler
{
    public void CompileLastingCreativeModel(LastingCreativeModel model)
    {
        foreach (var compiler in compilers) compiler.CompileLastingCreativeModel(model);
    }
}
