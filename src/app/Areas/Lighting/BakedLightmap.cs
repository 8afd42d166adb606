namespace Kubrano.Areas.Lighting;

/// <summary>A baked lightmap as linear RGB floats, rows from the top: the base light, each light state's extra light and each evening's light.</summary>
public sealed class BakedLightmap
{
    public BakedLightmap(string name, int side, int stateCount, int eveningCount = 0)
    {
        Name = name;
        Side = side;
        Base = new float[side * side * 3];
        Additive = new float[stateCount][];
        for (var i = 0; i < stateCount; i++) Additive[i] = new float[side * side * 3];
        Evenings = new float[eveningCount][];
        for (var i = 0; i < eveningCount; i++) Evenings[i] = new float[side * side * 3];
    }

    public string Name { get; }

    public int Side { get; }

    public float[] Base { get; }

    public float[][] Additive { get; }

    /// <summary>The whole light of each of the scene's evenings, every lamp on.</summary>
    public float[][] Evenings { get; }

    /// <summary>The day's whole light at a texel's channel: the base and every state's lamps on, as a finished scene shows it.</summary>
    public float DayAt(int i)
    {
        var light = Base[i];
        foreach (var add in Additive) light += add[i];
        return light;
    }

    /// <summary>Whether a state adds any visible light here; an object it does not reach gets no lightmap for it.</summary>
    public bool IsLitBy(int state, float threshold = 1f / 255f)
    {
        foreach (var v in Additive[state])
            if (v > threshold) return true;
        return false;
    }

    /// <summary>The summed RGB of the base light at a texel.</summary>
    public float BaseAt(int x, int y) => Sum(Base, x, y);

    public float AdditiveAt(int state, int x, int y) => Sum(Additive[state], x, y);

    private float Sum(float[] light, int x, int y)
    {
        var i = (y * Side + x) * 3;
        return light[i] + light[i + 1] + light[i + 2];
    }
}
