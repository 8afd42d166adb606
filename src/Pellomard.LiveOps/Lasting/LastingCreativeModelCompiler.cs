namespace Pellomard.LiveOps.Lasting;

/// <summary>Applies one value of the lasting creative to each of its part models.</summary>
public abstract class LastingCreativeModelCompiler : ILastingCreativeModelCompiler
{
    public void CompileLastingCreativeModel(LastingCreativeModel model)
    {
        foreach (var part in new[] { model.CreativeModel, model.IconCreativeModel, model.ShopCreativeModel })
        {
            if (part != null) Compile(model, part);
        }
    }

    protected abstract void Compile(LastingCreativeModel lasting, CreativeModel part);
}
