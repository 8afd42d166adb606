using Kubrano.Engine.UI;

namespace Kubrano.Showcase;

/// <summary>The parts of the built showcase that the app and its tests reach for.</summary>
public sealed record ShowcaseView(
    Canvas Canvas,
    ShowcaseLayout Layout,
    TextLabel Title,
    TextLabel Hint,
    BoardView Board,
    DraggableTile Tile,
    DropEffect Effect);
