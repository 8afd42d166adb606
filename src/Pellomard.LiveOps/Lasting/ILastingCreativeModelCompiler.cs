/*
 * One step that changes a lasting creative's model in place before its parts are requested.
 */
namespace Pellomard.LiveOps.Lasting;

public interface ILastingCreativeModelCompiler
{
    void CompileLastingCreativeModel(LastingCreativeModel model);
}
