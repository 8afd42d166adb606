namespace Pellomard.Tests.Fakes;

public sealed class PopupA : FakePopup
{
}
