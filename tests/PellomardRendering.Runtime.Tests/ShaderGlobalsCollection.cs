namespace PellomardRendering.Runtime.Tests;

/// <summary>
/// Tests that publish or read the shader globals, which are one set for the process as on the GPU: they run one
/// after another, beside the other tests.
/// </summary>
[CollectionDefinition(Name)]
public sealed class ShaderGlobalsCollection
{
    public const string Name = "Shader globals";
}
