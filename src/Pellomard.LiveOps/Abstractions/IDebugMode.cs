namespace Pellomard.LiveOps.Abstractions;

/// <summary>Whether the debug tools and overrides are open in this run.</summary>
public interface IDebugMode
{
    bool IsDebugMode { get; }
}
