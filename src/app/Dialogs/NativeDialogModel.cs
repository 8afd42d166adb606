/*
 * Carries a platform dialog to the popup that displays it.
 */
using PellomardPlatform.Core.Device;
using ScreenState.UiPopups;

namespace Kubrano.Dialogs;

public sealed record NativeDialogModel(NativeDialog Dialog) : IPopupModel;
