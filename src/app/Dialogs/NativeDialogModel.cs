using Pellomard.UiPopups;
using PelloMardPlatform.Core.Device;

namespace PelloMard.KubranoTrek.Dialogs;

public sealed record NativeDialogModel(NativeDialog Dialog) : IPopupModel;
