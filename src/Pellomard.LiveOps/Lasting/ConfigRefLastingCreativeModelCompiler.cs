/*
 * Copies the lasting creative's config reference onto a part, replacing the part's own value, even
 * with null.
 */
namespace Pellomard.LiveOps.Lasting;

public sealed class ConfigRefLastingCreativeModelCompiler : LastingCreativeModelCompiler
{
    protected override void Compile(LastingCreativeModel lasting, CreativeModel part) => part.ConfigRef = lasting.ConfigRef;
}
