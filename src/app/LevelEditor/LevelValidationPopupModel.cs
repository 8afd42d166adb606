/*
 * Carries the validation messages to the popup; a default value holds null.
 */
using ScreenState.UiPopups;

namespace Kubrano.LevelEditor;

public readonly record struct LevelValidationPopupModel(List<string> ValidationMessages) : IPopupModel;
