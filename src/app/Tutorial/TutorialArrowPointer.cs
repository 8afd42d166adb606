using Kubrano.Engine.UI;

namespace Kubrano.Tutorial;

/// <summary>A tutorial hand that is up, and the button it points at.</summary>
public sealed record TutorialArrowPointer(RectTransform Button);
