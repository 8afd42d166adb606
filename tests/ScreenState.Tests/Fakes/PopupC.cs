namespace Pellomard.Tests.Fakes;

public sealed class PopupC : FakePopup
{
}
