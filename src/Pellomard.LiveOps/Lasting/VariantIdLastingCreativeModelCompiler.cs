/*
 * Writes the lasting creative's variant id onto a part, replacing the part's own value.
 */
namespace Pellomard.LiveOps.Lasting;

public sealed class VariantIdLastingCreativeModelCompiler : LastingCreativeModelCompiler
{
    protected override void Compile(LastingCreativeModel lasting, CreativeModel part) => part.VariantId = lasting.VariantId;
}
