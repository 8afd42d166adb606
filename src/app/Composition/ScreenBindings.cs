using Kubrano.Engine.Content;
using PelloMard.KubranoTrek.Areas.Views;
using PelloMard.KubranoTrek.Popups.PuzzlePreLevel;
using PelloMard.KubranoTrek.Screens.MapList;
using PelloMard.KubranoTrek.Screens.Puzzle;

namespace PelloMard.KubranoTrek.Composition;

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
