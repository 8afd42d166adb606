namespace PellomardPlatform.Core.Device;

public enum NativeDialogAnswer
{
    Yes = 0,
    No = 1,

    /// <summary>Closed without a choice: by a screen change, another popup or the window.</summary>
    Closed = 2,
}
