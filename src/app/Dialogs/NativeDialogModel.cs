using Pellomard.UiPopups;
using PelloMardPlatform.Core.Device;

namespace Kubrano.App.Dialogs;

public sealed record NativeDialogModel(NativeDialog Dialog) : IPopupModel;
