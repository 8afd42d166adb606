/*
 * Names the sorting layers that canvases of the game are placed on and hands them to the engine
 * through Define. The order comes from the Layers list and not from the constants, so a new layer
 * needs both a constant and a place in the list.
 */
namespace KubranoGame.Views;

/// <summary>The UI sorting layers, back to front.</summary>
public static class CanvasLayers
{
    public const string UiBackgroundBack = "UiBackgroundBack";
    public const string UiBackgroundMiddle = "UiBackgroundMiddle";
    public const string UiBackgroundTop = "UiBackgroundTop";
    public const string UiMiddleBack = "UiMiddleBack";
    public const string UiMiddleMiddle = "UiMiddleMiddle";
    public const string UiMiddleTop = "UiMiddleTop";
    public const string UiTopBack = "UiTopBack";
    public const string UiTopMiddle = "UiTopMiddle";
    public const string UiTopTop = "UiTopTop";
    public const string UiPopupBack = "UiPopupBack";
    public const string UiPopupMiddle = "UiPopupMiddle";
    public const string UiPopupTop = "UiPopupTop";
    public const string UiTutorial = "UiTutorial";

    /// <summary>
    /// Later entries draw in front: a booster's name tag on UiTopMiddle covers a board object that
    /// CanvasBoardComponent put on UiTopBack.
    /// </summary>
    public static readonly IReadOnlyList<string> Layers =
    [
        UiBackgroundBack, UiBackgroundMiddle, UiBackgroundTop, UiMiddleBack, UiMiddleMiddle, UiMiddleTop,
        UiTopBack, UiTopMiddle, UiTopTop, UiPopupBack, UiPopupMiddle, UiPopupTop, UiTutorial,
    ];

    /// <summary>Registers the layers with the engine, keeping any the engine already has in front of them.</summary>
    public static void Define() => Kubrano.Engine.UI.SortingLayers.Define([.. Layers]);
}
