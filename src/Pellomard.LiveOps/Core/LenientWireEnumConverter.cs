namespace Pellomard.LiveOps.Core;

/// <summary>A wire enumeration whose unknown values read as its zero value instead of failing the reply.</summary>
public sealed class LenientWireEnumConverter : WireEnumConverter
{
    public LenientWireEnumConverter() : base(true)
    {
    }
}
