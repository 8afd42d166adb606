namespace Pellomard.Popups;

/// <summary>The debug panel's counter settings, on the installed manager.</summary>
public static class PopupManagerDebugHelper
{
    public static void SetAppStartCount(int value) => PopupManager.Instance.DebugSetAppStart(value);

    public static void SetIdfaAppStartCount(int value) => PopupManager.Instance.DebugSetIdfaAppStart(value);

    public static void SetGameStartCount(int value) => PopupManager.Instance.DebugChangeGameStartCounter(value);
}
