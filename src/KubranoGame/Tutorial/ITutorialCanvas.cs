using System.Numerics;
using Kubrano.Engine.Rendering;
using ScreenState.ScreenStates;

namespace KubranoGame.Tutorial;

/// <summary>The one view through which a level's tutorial dims the screen, highlights cells, points and explains.</summary>
public interface ITutorialCanvas : IScreenCanvas
{
    void ShowDarkLayer();

    void HideDarkLayer();

    void ShowHighlight(Vector3 globalPosition, Vector2 localShift, Vector2 size);

    void ShowHighlight(Vector3 globalPosition, Vector2 localShift, Vector2 size, Sprite? customMask);

    void HideHighlight();

    void ShowArrow(Vector3 globalPosition);

    void MoveArrow(Vector3 fromPosition, Vector3 toPosition);

    void HideArrow();

    /// <summary>Shows the banner with the translation of a localisation key.</summary>
    void ShowBanner(string text);

    void HideBanner();

    void UpdateTextBubblePosition(Vector3 boardTopGlobalPosition);
}
