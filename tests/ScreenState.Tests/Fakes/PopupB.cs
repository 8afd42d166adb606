namespace Pellomard.Tests.Fakes;

public sealed class PopupB : FakePopup
{
}
