/*
 * Has no fields, but its type lets CreativeCloseComponent recognise its layout.
 */
namespace Pellomard.LiveOps.Popups;

public sealed class CreativeCloseLayoutValue
{
}
