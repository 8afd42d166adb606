namespace ScreenState.Tests.Scenes;

/// <summary>A value record handed back as a result object.</summary>
public readonly record struct Choice(int Value);
