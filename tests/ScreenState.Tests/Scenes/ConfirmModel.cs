/*
 * Carries the question to popups and flows; equal questions make equal models.
 */
using ScreenState.UiPopups;

namespace ScreenState.Tests.Scenes;

public readonly record struct ConfirmModel(string Question) : IPopupModel;
