namespace Kubrano.Engine.Particles;

/// <summary>
/// Plays the texture as a grid of frames over each particle's life: tile 0 is the top-left one,
/// frames run left to right, then top to bottom.
/// </summary>
public sealed class TextureSheetAnimationModule
{
    private int tilesX = 1;
    private int tilesY = 1;
    private float cycles = 1f;

    public bool Enabled { get; set; }

    public int NumTilesX
    {
        get => tilesX;
        set => tilesX = Math.Max(1, value);
    }

    public int NumTilesY
    {
        get => tilesY;
        set => tilesY = Math.Max(1, value);
    }

    /// <summary>How many times the frames run through in one lifetime.</summary>
    public float CycleCount
    {
        get => cycles;
        set => cycles = Math.Max(0f, value);
    }

    /// <summary>The frame shown at a point of life, 0 at birth and 1 at death.</summary>
    public int GetFrame(float normalizedAge)
    {
        var tiles = tilesX * tilesY;
        var frame = (int)MathF.Floor(normalizedAge * tiles * cycles);
        frame %= tiles;
        return frame < 0 ? frame + tiles : frame;
    }

    internal TextureSheetAnimationModule Copy() => (TextureSheetAnimationModule)MemberwiseClone();
}
