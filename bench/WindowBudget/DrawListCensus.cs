using System.Globalization;
using System.Text;
using Kubrano.Engine.Core;
using Kubrano.Engine.Rendering;

namespace Bench.WindowBudget;

/// <summary>
/// A frame's draw list written out for the floor app to draw again ("KubranoFloor --replay FILE"): one line a
/// command, its kind, the size of the target it draws into (0 0 for the screen), its rectangle, colour, corner radius,
/// font size and text. The floor draws each command as a plain quad (or a text run in its default font) of that
/// rectangle into a target of that size, so a screen's frame is read against the same draw calls, not an empty one.
/// </summary>
internal static class DrawListCensus
{
    public static void Write(DrawList list, string path)
    {
        var text = new StringBuilder();
        var vertices = list.Vertices;
        foreach (ref readonly var c in list.Commands)
        {
            var rect = c.Rect;
            Texture? target = null;
            switch (c.Kind)
            {
                case DrawCommandKind.Scene:
                    target = c.Scene?.Target;
                    rect = c.Scene?.Viewport ?? rect;
                    break;
                case DrawCommandKind.Blit:
                case DrawCommandKind.Capture:
                    target = c.Target;
                    rect = target == null ? rect : new Rect(0, 0, target.Width, target.Height);
                    break;
                case DrawCommandKind.BlitOver:
                    target = c.Target;
                    break;
                case DrawCommandKind.Copy:
                    target = c.Destination;
                    rect = new Rect(c.Rect.X, c.Rect.Y, c.Source.Width, c.Source.Height);
                    break;
                case DrawCommandKind.Triangles:
                    rect = Bounds(vertices.Slice(c.VertexStart, c.VertexCount));
                    break;
                case DrawCommandKind.Line:
                    rect = new Rect(MathF.Min(rect.X, rect.X + rect.Width), MathF.Min(rect.Y, rect.Y + rect.Height),
                        MathF.Max(1, MathF.Abs(rect.Width)), MathF.Max(1, MathF.Abs(rect.Height)));
                    break;
                case DrawCommandKind.Ring:
                    rect = new Rect(rect.X - rect.Height, rect.Y - rect.Height, 2 * rect.Height, 2 * rect.Height);
                    break;
            }
            // A scene's camera and pass and a target's name say what the quad stands for; the floor draws no text for them.
            var words = c.Kind == DrawCommandKind.Scene ? $"{c.Scene?.Camera.GameObject.Name} {c.Scene?.ShaderPass}"
                : target != null ? target.Name : c.Text ?? "";
            words = words.Replace('\t', ' ').Replace('\n', ' ').Replace('\r', ' ');
            text.Append(CultureInfo.InvariantCulture,
                $"{c.Kind}\t{target?.Width ?? 0}\t{target?.Height ?? 0}\t{rect.X:F1}\t{rect.Y:F1}\t{rect.Width:F1}\t{rect.Height:F1}\t");
            text.Append(CultureInfo.InvariantCulture,
                $"{Byte(c.Color.R)}\t{Byte(c.Color.G)}\t{Byte(c.Color.B)}\t{Byte(c.Color.A)}\t{c.CornerRadius:F1}\t{c.FontSize:F1}\t{words}\n");
        }
        File.WriteAllText(path, text.ToString());
    }

    /// <summary>The commands by kind, for the run's log.</summary>
    public static string Summary(DrawList list)
    {
        var counts = new SortedDictionary<string, int>(StringComparer.Ordinal);
        foreach (ref readonly var c in list.Commands)
            counts[c.Kind.ToString()] = counts.GetValueOrDefault(c.Kind.ToString()) + 1;
        return $"{list.Count} draw calls: " + string.Join(", ", counts.Select(p => $"{p.Key} {p.Value}"));
    }

    private static int Byte(float channel) => (int)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);

    private static Rect Bounds(ReadOnlySpan<Vertex2D> vertices)
    {
        if (vertices.IsEmpty) return default;
        var (minX, minY, maxX, maxY) = (float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
        foreach (var v in vertices)
        {
            minX = MathF.Min(minX, v.Position.X);
            minY = MathF.Min(minY, v.Position.Y);
            maxX = MathF.Max(maxX, v.Position.X);
            maxY = MathF.Max(maxY, v.Position.Y);
        }
        return new Rect(minX, minY, maxX - minX, maxY - minY);
    }
}
