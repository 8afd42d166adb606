using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.Rendering;

namespace PelloMard.KubranoTrek.Areas.Scenes;

/// <summary>Small pictures drawn in code: step icons, the character's moods and the completed-area polaroid.</summary>
public static class AreaPictures
{
    public const int Size = 64;
    public const string InitialPictureSuffix = "_Initial";
    public const string FinalPictureSuffix = "_Final";

    /// <summary>The area as a picture, broken or restored; stored under the area id with its suffix.</summary>
    public static Sprite Postcard(AreaRecipe recipe, bool restored) => AreaPostcard.Draw(recipe, restored);

    /// <summary>A disc of <paramref name="fill"/> with a ring, on transparency; a frown or a smile for the moods.</summary>
    public static Sprite Disc(string name, Color fill, int mouth = 0)
    {
        var texture = new Texture2D(Size, Size, name);
        var centre = new Vector2(Size / 2f - 0.5f);
        for (var y = 0; y < Size; y++)
            for (var x = 0; x < Size; x++)
            {
                var d = Vector2.Distance(new Vector2(x, y), centre) / (Size / 2f);
                var c = d > 1f ? Color.Clear : d > 0.86f ? Color.White : fill;
                if (mouth != 0 && d <= 0.86f && IsMouth(x, y, mouth)) c = Color.FromBytes(60, 40, 40);
                if (d <= 0.86f && (Vector2.Distance(new Vector2(x, y), new Vector2(22, 24)) < 4f || Vector2.Distance(new Vector2(x, y), new Vector2(42, 24)) < 4f) && mouth != 0)
                    c = Color.FromBytes(60, 40, 40);
                texture.SetPixel(x, y, c);
            }
        texture.Apply();
        return new Sprite(texture, name: name);
    }

    private static bool IsMouth(int x, int y, int mouth)
    {
        if (x < 20 || x > 44) return false;
        var t = (x - 32) / 12f;
        var curve = 42 + mouth * 6f * (1f - t * t) - (mouth > 0 ? 6 : 0);
        return MathF.Abs(y - curve) < 2f;
    }
}
