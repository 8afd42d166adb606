using Pellomard.UiPopups;

namespace Pellomard.Tests.Fakes;

public readonly record struct TestModel(int Value) : IPopupModel;
