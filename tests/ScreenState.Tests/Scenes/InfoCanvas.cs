namespace ScreenState.Tests.Scenes;

/// <summary>A second popup view, for popups opened over the confirm popup.</summary>
public sealed class InfoCanvas : ConfirmCanvas
{
}
