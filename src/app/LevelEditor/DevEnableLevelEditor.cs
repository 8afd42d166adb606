using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using Kubrano.Engine.UI.Events;
using KubranoGame.Rules.Services;

namespace Kubrano.LevelEditor;

/// <summary>
/// Press and hold to reveal the level-editor and cheats buttons of a panel, in debug mode only: the buttons
/// appear on the first frame the held time is past <see cref="HoldTimeToEnable"/>.
/// </summary>
public sealed class DevEnableLevelEditor : UIBehaviour, IPointerDownHandler, IPointerUpHandler
{
    private float holdTime;
    private bool isPointerDown;

    public GameObject? LevelEditorButton { get; set; }

    public GameObject? CheatsButton { get; set; }

    public float HoldTimeToEnable { get; set; } = 2f;

    /// <summary>The debug gate; tests put their own in.</summary>
    public Func<bool> IsDebugMode { get; set; } = () => DebugHelpers.IsDebugMode;

    public float HoldTime => holdTime;

    public void OnPointerDown(PointerEventData eventData)
    {
        isPointerDown = true;
        holdTime = 0f;
    }

    public void OnPointerUp(PointerEventData eventData) => isPointerDown = false;

    protected override void Update()
    {
        base.Update();
        if (IsShown(LevelEditorButton) || IsShown(CheatsButton) || !isPointerDown || !IsDebugMode()) return;
        if (holdTime > HoldTimeToEnable)
        {
            LevelEditorButton?.SetActive(true);
            CheatsButton?.SetActive(true);
            return;
        }
        holdTime += GameObject.Runtime.Time.DeltaTime;
    }

    private static bool IsShown(GameObject? button) => button != null && button.ActiveSelf;
}
