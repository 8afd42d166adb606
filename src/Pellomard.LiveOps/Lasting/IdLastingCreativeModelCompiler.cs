/*
 * Writes the lasting creative's id onto a part, where the icon handler later reads it to find the
 * owner.
 */
namespace Pellomard.LiveOps.Lasting;

public sealed class IdLastingCreativeModelCompiler : LastingCreativeModelCompiler
{
    protected override void Compile(LastingCreativeModel lasting, CreativeModel part) => part.Id = (int)lasting.Id;
}
