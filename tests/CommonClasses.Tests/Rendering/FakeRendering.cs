/*
 * Stands in for the camera, render texture, texture factory and material that the camera code
 * works with. Nothing is drawn: the fakes only keep what they were given, so that tests can read
 * sizes, bindings and blits.
 */
using CommonClasses.Rendering;
using Kubrano.Engine.Core;

namespace CommonClasses.Tests.Rendering;

public sealed class FakeCamera : Behaviour, ICamera
{
    /// <summary>
    /// Starts as the full screen, the value a viewport without bars also has.
    /// </summary>
    public Rect Rect { get; set; } = new(0, 0, 1, 1);

    public IRenderTexture? TargetTexture { get; set; }
}

public sealed class FakeTexture : IRenderTexture
{
    public FakeTexture(int width, int height, int depthBits)
    {
        Width = width;
        Height = height;
        DepthBits = depthBits;
    }

    public int Width { get; }

    public int Height { get; }

    public int DepthBits { get; }

    public bool Created { get; private set; }

    public bool Released { get; private set; }

    public void Create() => Created = true;

    public void Release() => Released = true;
}

/// <summary>
/// Keeps the textures in the order they were made, released ones included, so a test can compare
/// old and new.
/// </summary>
public sealed class FakeTextures : IRenderTextureFactory
{
    public List<FakeTexture> Made { get; } = new();

    public IRenderTexture Create(int width, int height, int depthBits)
    {
        var texture = new FakeTexture(width, height, depthBits);
        Made.Add(texture);
        return texture;
    }
}

public sealed class FakeMaterial : IMaterial
{
    public Dictionary<int, IRenderTexture> Textures { get; } = new();

    public List<IRenderTexture> Blits { get; } = new();

    /// <summary>
    /// A later texture under the same id replaces the earlier one, so the dictionary shows the
    /// binding in force.
    /// </summary>
    public void SetTexture(int propertyId, IRenderTexture texture) => Textures[propertyId] = texture;

    public void Blit(IRenderTexture source) => Blits.Add(source);
}
