namespace PelloMard.LiveOps.Popups;

public interface ICreativeClose
{
    event EventHandler? Closed;
}
