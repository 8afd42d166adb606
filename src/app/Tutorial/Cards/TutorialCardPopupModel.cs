using ScreenState.UiPopups;

namespace Kubrano.Tutorial.Cards;

/// <summary>The tutorial card's picture (by its name) and text key.</summary>
public readonly record struct TutorialCardPopupModel(string? Image, string LocalizationKey) : IPopupModel;
