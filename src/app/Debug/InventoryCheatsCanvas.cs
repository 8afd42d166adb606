/*
 * Shows one block per inventory item and merges the blocks' button streams into two of its own, so
 * that an owner subscribes once instead of per item. SetItems makes the blocks with the
 * InventoryCheatItem factory, which has to be assigned first, and each showing refreshes them.
 */
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using KubranoGame.Rules.Templates;
using KubranoGame.Services.Inventory;
using R3;
using ScreenState.ScreenStates;

namespace Kubrano.Debug;

/// <summary>The inventory cheats: one block per item of the first showing, kept for the canvas's life.</summary>
public sealed class InventoryCheatsCanvas : BaseScreenCanvas
{
    private readonly List<InventoryCheatBlock> cheats = new();

    public Button? CloseButton { get; set; }

    public Func<GameObject>? InventoryCheatItem { get; set; }

    public RectTransform? CheatsContainer { get; set; }

    /// <summary>
    /// Null until Initialize, unlike the two item streams below, which can be subscribed to from
    /// construction on.
    /// </summary>
    public Subject<Unit> OnCloseClicked { get; private set; } = null!;

    public Subject<(string Name, int Value)> OnCountButtonClicked { get; } = new();

    public Subject<(string Name, int Value)> OnSemidurablesButtonClicked { get; } = new();

    public IReadOnlyList<InventoryCheatBlock> Cheats => cheats;

    public override void Initialize()
    {
        base.Initialize();
        OnCloseClicked = new Subject<Unit>();
        CloseButton?.OnClick.AddListener(() => OnCloseClicked.OnNext(Unit.Default));
    }

    /// <summary>Makes the blocks once; later calls leave them as they are.</summary>
    public void SetItems(IReadOnlyList<(InventoryItem Item, InventoryItemTemplate? Template)> items)
    {
        // An empty item list or a missing factory adds no block, so a later call can still fill
        // the canvas.
        if (cheats.Count > 0 || InventoryCheatItem == null) return;
        foreach (var (item, template) in items)
        {
            var go = InventoryCheatItem();
            go.Transform.SetParent(CheatsContainer, false);
            var block = go.GetComponent<InventoryCheatBlock>()!;
            block.Init(item, template);
            block.OnCountButtonClicked.Subscribe(OnCountButtonClicked.OnNext);
            block.OnSemidurablesButtonClicked.Subscribe(OnSemidurablesButtonClicked.OnNext);
            cheats.Add(block);
        }
    }

    protected override void OnShow()
    {
        base.OnShow();
        // The blocks refresh themselves only in Init and after their own buttons, so changes made
        // while the canvas was hidden are picked up here.
        foreach (var block in cheats) block.UpdateInfo();
    }
}
