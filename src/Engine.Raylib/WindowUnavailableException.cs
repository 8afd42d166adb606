namespace Kubrano.Engine.Raylib;

/// <summary>The game window cannot open on this machine: a fact about the machine to report, not a fault of the game.</summary>
public sealed class WindowUnavailableException(string message) : InvalidOperationException(message);
