using Kubrano.Engine.Animation;
using Kubrano.Engine.Core;

namespace Kubrano.Tutorial;

/// <summary>The pointing hand that the tutorial puts on a button; it shows itself when it starts.</summary>
public sealed class TutorialArrow : Behaviour
{
    public const string IsVisibleName = "IsVisible";

    /// <summary>Seconds the hand takes to fade before it is destroyed.</summary>
    public const float HideSeconds = 1f;

    public Animator? animator;

    private readonly int isVisibleKey = Animator.StringToHash(IsVisibleName);

    public bool IsShown => animator?.GetBool(isVisibleKey) == true;

    public void HideAndDestroy()
    {
        animator?.SetBool(isVisibleKey, false);
        EngineObject.Destroy(GameObject, HideSeconds);
    }

    public void Destroy() => EngineObject.Destroy(GameObject);

    protected override void Start() => animator?.SetBool(isVisibleKey, true);
}
