/*
 * Couples an entry's type with its offsets, whose meaning depends on the type's check in
 * ImpactArea.
 */
using KubranoGame.Rules.Ecs;

namespace KubranoGame.Rules.Templates;

/// <summary>One parsed impact-area entry.</summary>
public readonly struct ImpactBoardPositions
{
    public readonly ImpactType type;
    /// <summary>
    /// The array is kept by reference, and a default instance has null here.
    /// </summary>
    public readonly BoardPosition[] points;

    public ImpactBoardPositions(ImpactType type, BoardPosition[] points)
    {
        this.type = type;
        this.points = points;
    }
}
