/*
 * A popup type of its own, logged under the name PopupB.
 */
namespace ScreenState.Tests.Fakes;

public sealed class PopupB : FakePopup
{
}
