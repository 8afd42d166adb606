using Pellomard.UiPopups;

namespace Pellomard.Tests.Scenes;

public readonly record struct ConfirmModel(string Question) : IPopupModel;
