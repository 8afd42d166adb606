namespace KubranoGame.Debug;

/// <summary>The render scale that draws the screen at a requested height.</summary>
public static class RenderScaleMath
{
    /// <summary>A height below 1 (or no captured height) is refused: a scale of 0 or below would draw nothing.</summary>
    public static bool TryGetRenderScale(int requestedHeight, int capturedHeight, out float renderScale)
    {
        renderScale = 1f;
        if (requestedHeight < 1 || capturedHeight < 1)
        {
            return false;
        }

        renderScale = (float)requestedHeight / capturedHeight;
        return true;
    }
}
