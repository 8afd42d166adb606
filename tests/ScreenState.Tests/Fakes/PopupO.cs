namespace Pellomard.Tests.Fakes;

public sealed class PopupO : FakePopup
{
}
