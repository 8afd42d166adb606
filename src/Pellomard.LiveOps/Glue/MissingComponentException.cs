namespace Pellomard.LiveOps.Glue;

/// <summary>A popup that lacks a component the game needs.</summary>
public sealed class MissingComponentException(string message) : Exception(message);
