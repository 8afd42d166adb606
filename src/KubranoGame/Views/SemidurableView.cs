using CommonClasses.Helpers;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using KubranoGame.Rules.Templates;

namespace KubranoGame.Views;

/// <summary>A time-limited booster on the pre-level screen: its timer while free to use, its counter otherwise.</summary>
public class SemidurableView : Behaviour
{
    public TextLabel? TimerText { get; set; }

    /// <summary>Shown while the item is free to use.</summary>
    public GameObject? Content { get; set; }

    /// <summary>Shown otherwise.</summary>
    public GameObject? RegularCounter { get; set; }

    public InventoryItemTemplate? InventoryItemTemplate { get; private set; }

    public string TemplateName => InventoryItemTemplate?.Uid ?? string.Empty;

    public void SetTemplate(InventoryItemTemplate template) => InventoryItemTemplate = template;

    public void SetEnabled(bool enabled)
    {
        Content?.SetActive(enabled);
        RegularCounter?.SetActive(!enabled);
    }

    public void UpdateTimer(TimeSpan remaining)
    {
        if (TimerText != null) TimerText.Text = TimeHelper.GetTimeLocalized(remaining, LivesItemUiElementView.TimerParts);
    }
}
