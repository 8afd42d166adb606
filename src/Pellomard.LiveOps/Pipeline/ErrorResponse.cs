namespace Pellomard.LiveOps.Pipeline;

/// <summary>The error body of every live-ops request; nothing is read from it.</summary>
public sealed class ErrorResponse
{
}
