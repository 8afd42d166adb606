using Kubrano.Areas.Views;
using Kubrano.Engine.Content;
using Kubrano.Popups.PuzzlePreLevel;
using Kubrano.Screens.MapList;
using Kubrano.Screens.Puzzle;

namespace Kubrano.Composition;

/// <summary>The views of the map list, settings and puzzle screens and of the puzzle pre-level popup, by class name or content key.</summary>
public static class ScreenBindings
{
    public static AssetStore RegisterScreenViews(this AssetStore store)
    {
        store.Register(nameof(MapListCanvas), MapListCanvasBuilder.Build);
        store.RegisterAreaPictures();
        store.Register(nameof(PuzzleGameCanvas), PuzzleGameCanvasBuilder.Build);
        store.Register(nameof(PuzzlePopupCanvas), PuzzlePopupCanvasBuilder.Build);
        store.RegisterPuzzlePictures();
        return store;
    }
}
