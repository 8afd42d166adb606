/*
 * A popup type of its own, logged under the name PopupC.
 */
namespace ScreenState.Tests.Fakes;

public sealed class PopupC : FakePopup
{
}
