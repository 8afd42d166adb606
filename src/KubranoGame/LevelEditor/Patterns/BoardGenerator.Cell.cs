/*
 * Holds the state of one tile and works out which states its neighbours still allow. The
 * generator's loop calls EvaluatePotentialStates to find the least open tile, then Collapse, which
 * evaluates again and draws one of the results. Tiles share the grid array and learn of each other
 * only through State, so a decision narrows the neighbours the next time they are evaluated.
 */
using Kubrano.Engine.Logging;

namespace KubranoGame.LevelEditor.Patterns;

public partial class BoardGenerator
{
    /// <summary>One tile: its centre, size and state (−1 until decided).</summary>
    public sealed class Cell(float x, float y, float size)
    {
        public (float X, float Y) Position { get; } = (x, y);

        public float Size { get; } = size;

        public int State { get; private set; } = -1;

        public (float X, float Y, float Z) Min => (Position.X - Size / 2, Position.Y - Size / 2, 0);

        public (float X, float Y, float Z) Max => (Position.X + Size / 2, Position.Y + Size / 2, 0);

        /// <summary>
        /// Starts from every state of the pattern and intersects it with what each decided
        /// neighbour permits; an empty list means the neighbours contradict each other.
        /// </summary>
        public List<int> EvaluatePotentialStates((int X, int Y) coordinate, Cell[,] cells, PatternData pattern)
        {
            var constraints = pattern.PatternConstraints.Constraints;
            var candidates = Enumerable.Range(0, constraints.Length).ToList();
            foreach (var (direction, offset) in PatternHelper.Directions)
            {
                // An undecided neighbour yields −1, as does the outside of the grid when the
                // overflow state is −1.
                var neighbour = EvaluateNeighbour((coordinate.X + offset.X, coordinate.Y + offset.Y), cells, pattern.OverflowState);
                // A state outside the pattern (an overflow state set past its table) imposes nothing rather than indexing past it.
                if (neighbour == -1 || neighbour >= constraints.Length) continue;
                // The neighbour's row is read in the direction that points back here. In
                // Checkerboard, a right-hand neighbour in state 0 is asked for its Left entry,
                // [1], so only state 1 remains.
                ConstrainPotentialStates(ref candidates, constraints[neighbour][PatternHelper.GetOpposite(direction)]);
            }
            if (pattern.CollapseMode == PatternCollapseMode.Constrained)
            {
                // Narrowing leaves the candidates in the allowed array's order, so they are sorted
                // before the lowest is kept; the later draw then has one outcome.
                candidates.Sort();
                if (candidates.Count > 1) candidates.RemoveRange(1, candidates.Count - 1);
            }
            return candidates;
        }

        /// <summary>Keeps, in the allowed array's order, each allowed state still among the candidates.</summary>
        public static void ConstrainPotentialStates(ref List<int> candidates, int[] allowed)
        {
            var current = candidates;
            candidates = allowed.Where(current.Contains).ToList();
        }

        public bool Collapse((int X, int Y) coordinate, Cell[,] cells, PatternData pattern, Random random)
        {
            // A decided tile keeps its state and counts as success, without a new check against
            // its neighbours.
            if (State != -1) return true;
            var candidates = EvaluatePotentialStates(coordinate, cells, pattern);
            if (candidates.Count == 0)
            {
                // The tile stays at −1, and the false result ends the generator's loop.
                Log.Warning("Impossible state with given pattern");
                return false;
            }
            State = candidates[random.Next(candidates.Count)];
            return true;
        }

        /// <summary>
        /// Sets the state without consulting the pattern; −1 makes the tile undecided again.
        /// </summary>
        public void ForceCollapse(int state) => State = state;

        public static bool CoordIsValid((int X, int Y) coordinate, Cell[,] cells)
            => coordinate.X >= 0 && coordinate.X <= cells.GetLength(0) - 1 && coordinate.Y >= 0 && coordinate.Y <= cells.GetLength(1) - 1;

        public static int EvaluateNeighbour((int X, int Y) coordinate, Cell[,] cells, int overflowState)
            => CoordIsValid(coordinate, cells) ? cells[coordinate.X, coordinate.Y].State : overflowState;
    }
}
