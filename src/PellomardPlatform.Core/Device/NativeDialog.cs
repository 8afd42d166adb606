namespace PellomardPlatform.Core.Device;

/// <summary>A one- or two-button dialog; a one-button dialog has no <see cref="NoText"/>.</summary>
public sealed record NativeDialog(string Title, string Message, string YesText, string? NoText);
