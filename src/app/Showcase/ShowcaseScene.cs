using Kubrano.Engine.Core;

namespace Kubrano.App.Showcase;

/// <summary>Builds the stand-in scene the window shows until the app's screens exist.</summary>
public static class ShowcaseScene
{
    public const string Title = "Kubrano";
    public const string Hint = "Drag the tile onto another cell";

    public static DraggableTile Build()
    {
        new GameObject("Backdrop").AddComponent<BackdropView>();

        var title = new GameObject("Title").AddComponent<ShowcaseLabel>();
        title.Text = Title;
        title.FontSize = 64f;
        title.HeightShare = 0.86f;

        var hint = new GameObject("Hint").AddComponent<ShowcaseLabel>();
        hint.Text = Hint;
        hint.FontSize = 24f;
        hint.Color = new Color(0.78f, 0.82f, 0.95f);
        hint.HeightShare = 0.79f;

        var board = new GameObject("Board").AddComponent<BoardView>();
        var tile = new GameObject("Tile").AddComponent<DraggableTile>();
        tile.Board = board;
        return tile;
    }
}
