/*
 * Turns clicks on a button into a stream of target types and colours itself by the current choice.
 * A click only emits: the colours change when the owner calls UpdateSelection, which it should do
 * on each selector of a group so that the old choice is unmarked. Button has to be set before
 * Awake, as the subscription is made there once.
 */
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using KubranoGame.Rules.Templates;
using R3;
using Color = Kubrano.Engine.Core.Color;

namespace KubranoGame.UI;

/// <summary>A button that picks one target type and shows whether it is the picked one.</summary>
public class TargetTypeSelector : Behaviour
{
    private readonly Subject<TargetType> onSelected = new();
    private Button? subscribedButton;

    public Image? Image { get; set; }

    public TargetType TargetType { get; set; }

    public Button? Button { get; set; }

    public TextLabel? Text { get; set; }

    public Color SelectedColor { get; set; } = new(0.35f, 0.75f, 1f);

    public Color UnselectedColor { get; set; } = new(0.25f, 0.25f, 0.35f);

    public Color SelectedTextColor { get; set; } = Color.White;

    public Color UnselectedTextColor { get; set; } = new(0.75f, 0.75f, 0.8f);

    /// <summary>Emits <see cref="TargetType"/> on every click.</summary>
    public Observable<TargetType> OnSelected => onSelected;

    public void UpdateSelection(TargetType selected)
    {
        var isSelected = selected == TargetType;
        if (Image != null) Image.Color = isSelected ? SelectedColor : UnselectedColor;
        if (Text != null) Text.Color = isSelected ? SelectedTextColor : UnselectedTextColor;
    }

    protected override void Awake()
    {
        // Remembered separately so that OnDestroy removes the listener from this same button even
        // if Button is reassigned.
        subscribedButton = Button;
        subscribedButton?.OnClick.AddListener(Emit);
    }

    protected override void OnDestroy()
    {
        subscribedButton?.OnClick.RemoveListener(Emit);
        onSelected.Dispose();
    }

    /// <summary>
    /// Reads TargetType at the click, so a later change to it takes effect without subscribing
    /// again.
    /// </summary>
    private void Emit() => onSelected.OnNext(TargetType);
}
