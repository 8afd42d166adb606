/*
 * Shows a price beside a currency sprite and republishes the text button's clicks as an observable
 * stream, which stays silent until Init runs with TextButton set.
 */
using System.Globalization;
using Kubrano.Engine.Rendering;
using Kubrano.Engine.UI;
using R3;

namespace KubranoGame.UI;

/// <summary>A button that shows a price with its currency's icon.</summary>
public sealed class PurchaseButton : UIBehaviour
{
    private readonly Subject<Unit> onButtonClicked = new();
    /// <summary>
    /// Stays false when Init finds no button, so Init can be called again once TextButton is
    /// assigned.
    /// </summary>
    private bool initialized;

    public TextButton? TextButton { get; set; }

    public Image? CurrencyImage { get; set; }

    public TextLabel? CurrencyText { get; set; }

    public Observable<Unit> OnButtonClicked => onButtonClicked;

    /// <summary>Starts forwarding the text button's clicks; a second call adds no second forward.</summary>
    public void Init()
    {
        if (initialized || TextButton == null) return;
        initialized = true;
        TextButton.OnClick.AddListener(ForwardClick);
    }

    public void UpdateIcon(Sprite? sprite)
    {
        if (CurrencyImage != null) CurrencyImage.Sprite = sprite;
    }

    public void UpdatePrice(int price)
    {
        // Invariant digits without grouping: 1500 reads "1500".
        if (CurrencyText != null) CurrencyText.Text = price.ToString(CultureInfo.InvariantCulture);
    }

    private void ForwardClick() => onButtonClicked.OnNext(Unit.Default);

    protected override void OnDestroy()
    {
        // Detaches before the subject is disposed, since forwarding a click to a disposed subject
        // would throw.
        if (initialized && TextButton is { IsDestroyed: false }) TextButton.OnClick.RemoveListener(ForwardClick);
        onButtonClicked.Dispose();
    }
}
