namespace PelloMard.LiveOps.Popups;

public sealed class CreativeCloseLayoutValue
{
}
