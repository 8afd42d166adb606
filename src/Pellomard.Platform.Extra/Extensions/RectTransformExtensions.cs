using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;

namespace Pellomard.Platform.Extra.Extensions;

public static class RectTransformExtensions
{
    /// <summary>The element's world rectangle: from its bottom-left to its top-right world corner.</summary>
    public static Rect GetWorldRect(this RectTransform rectTransform)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rectTransform.GetWorldCorners(corners);
        return new Rect(corners[0].X, corners[0].Y, corners[2].X - corners[0].X, corners[2].Y - corners[0].Y);
    }
}
