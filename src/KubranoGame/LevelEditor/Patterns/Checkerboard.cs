namespace KubranoGame.LevelEditor.Patterns;

/// <summary>Two states: orthogonal neighbours differ, diagonal ones are equal.</summary>
public class Checkerboard : PatternConstraints
{
    public Checkerboard()
    {
        Constraints =
        [
            State([1], [0], [1], [0], [1], [0], [1], [0]),
            State([0], [1], [0], [1], [0], [1], [0], [1]),
        ];
    }
}
