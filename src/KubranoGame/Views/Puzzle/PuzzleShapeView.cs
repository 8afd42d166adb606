using Kubrano.Engine.UI;
using PelloMard.KubranoGame.Views.Shapes;

namespace PelloMard.KubranoGame.Views.Puzzle;

/// <summary>One draggable puzzle piece.</summary>
public class PuzzleShapeView : UIBehaviour, IShapeView
{
    public int ShapeEntity { get; private set; } = -1;
}
