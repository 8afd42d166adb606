using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using KubranoGame.Tests.Inventory;
using KubranoGame.Views;
using KubranoGame.Views.Hud;

namespace KubranoGame.Tests.Hud;

/// <summary>A headless runtime, an inventory and HUD counters over it (the invariant culture groups by ",").</summary>
internal sealed class CounterFixture : IDisposable
{
    public CounterFixture(InventoryFixture? inventory = null)
    {
        Runtime = GameRuntime.CreateHeadless();
        Inventory = inventory ?? new InventoryFixture();
        // Lives below the cap would be filled by the start-up catch-up without a running due time.
        Inventory.Save.Values["rec_life"] = (InventoryFixture.Start + TimeSpan.FromMinutes(30)).ToString("c");
    }

    public GameRuntime Runtime { get; }

    public InventoryFixture Inventory { get; }

    public T Counter<T>(KubranoGame.Rules.Templates.InventoryItemTemplate template, Action<T>? configure = null) where T : InventoryItemUiElementView
    {
        var go = new GameObject(template.Uid + "Counter", typeof(RectTransform));
        go.SetActive(false);
        var view = go.AddComponent<T>();
        view.Template = template;
        view.CountText = KubranoGame.Views.UiFactory.Label(go.Transform, "Count", "", 20f, Color.White);
        view.CurrencyAnimator = go.AddComponent<HudAnimator>();
        view.AppBroker = Inventory.Broker;
        view.Inject(Inventory.Service);
        configure?.Invoke(view);
        go.SetActive(true);
        return view;
    }

    public void Dispose()
    {
        Inventory.Dispose();
        Runtime.Dispose();
    }
}
