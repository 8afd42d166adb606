/*
 * Offers two ways to call variants equal, matching the two filter modes: the high-level comparer
 * looks at the template name alone, the low-level one also at rotation and mirroring. In both,
 * null equals nothing, not even another null.
 */
using System.Runtime.CompilerServices;

namespace KubranoGame.Rules.RandomGeneration;

/// <summary>Equalities of variants for linear membership tests; their hashes are identities, so never key a hashed container with them.</summary>
public static class ShapeUtils
{
    public static readonly IEqualityComparer<ShapeVariant?> HighLevelShapeVariantComparer = new HighLevelComparer();

    public static readonly IEqualityComparer<ShapeVariant?> LowLevelShapeVariantComparer = new LowLevelComparer();

    private sealed class HighLevelComparer : IEqualityComparer<ShapeVariant?>
    {
        public bool Equals(ShapeVariant? x, ShapeVariant? y)
            => x != null && y != null && x.Candidate.Model.TemplateName == y.Candidate.Model.TemplateName;

        public int GetHashCode(ShapeVariant? obj) => obj == null ? 0 : RuntimeHelpers.GetHashCode(obj);
    }

    /// <summary>
    /// Two variants of one template, one at rotation 0 and one at rotation 1, differ here but are
    /// equal to the high-level comparer.
    /// </summary>
    private sealed class LowLevelComparer : IEqualityComparer<ShapeVariant?>
    {
        public bool Equals(ShapeVariant? x, ShapeVariant? y)
            => x != null && y != null
                && x.Candidate.Model.TemplateName == y.Candidate.Model.TemplateName
                && x.StaticProperties.Rotation == y.StaticProperties.Rotation
                && x.StaticProperties.IsMirrored == y.StaticProperties.IsMirrored;

        public int GetHashCode(ShapeVariant? obj) => obj == null ? 0 : RuntimeHelpers.GetHashCode(obj);
    }
}
