/*
 * Carries one number and compares by value, so tests can tell models apart.
 */
using ScreenState.UiPopups;

namespace ScreenState.Tests.Fakes;

public readonly record struct TestModel(int Value) : IPopupModel;
