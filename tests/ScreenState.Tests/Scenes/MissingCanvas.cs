namespace ScreenState.Tests.Scenes;

/// <summary>A view class that has no template: loading it fails.</summary>
public sealed class MissingCanvas : ConfirmCanvas
{
}
