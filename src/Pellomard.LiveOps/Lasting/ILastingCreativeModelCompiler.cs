namespace PelloMard.LiveOps.Lasting;

public interface ILastingCreativeModelCompiler
{
    void CompileLastingCreativeModel(LastingCreativeModel model);
}
