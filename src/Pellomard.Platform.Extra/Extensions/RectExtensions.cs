/*
 * Scales rectangles while their centre stays in place.
 */
using Kubrano.Engine.Core;

namespace Pellomard.Platform.Extra.Extensions;

public static class RectExtensions
{
    public static Rect Scale(this Rect rect, float scale) => rect.Scale(scale, scale);

    /// <summary>The rectangle scaled about its centre.</summary>
    public static Rect Scale(this Rect rect, float xScale, float yScale)
    {
        var width = rect.Width * xScale;
        var height = rect.Height * yScale;
        // With X 10, width 20 and xScale 2, the width becomes 40 and X becomes 10 + 10 - 20 = 0;
        // the centre stays at 20.
        return new Rect(rect.X + rect.Width / 2 - width / 2, rect.Y + rect.Height / 2 - height / 2, width, height);
    }
}
