namespace PellomardPlatform.Core.Device;

/// <summary>Shows dialogs for <see cref="NativePopups"/>: the window's popup service, or a script in tests.</summary>
public interface INativeDialogPresenter
{
    Task<NativeDialogAnswer> Show(NativeDialog dialog);
}
