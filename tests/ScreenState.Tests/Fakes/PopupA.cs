/*
 * A popup type of its own, logged under the name PopupA.
 */
namespace ScreenState.Tests.Fakes;

public sealed class PopupA : FakePopup
{
}
