/*
 * A popup type of its own, logged under the name PopupO.
 */
namespace ScreenState.Tests.Fakes;

public sealed class PopupO : FakePopup
{
}
