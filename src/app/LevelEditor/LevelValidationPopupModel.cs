using Pellomard.UiPopups;

namespace PelloMard.KubranoTrek.LevelEditor;

public readonly record struct LevelValidationPopupModel(List<string> ValidationMessages) : IPopupModel;
