namespace PelloMard;

public enum LinkAction
{
    Unknown = 0,
    OpenUrl = 1,
}
