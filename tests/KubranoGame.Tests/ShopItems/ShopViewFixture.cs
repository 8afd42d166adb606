/*
 * Provides the headless runtime, sample items and ready-wired packs and layouts that the shop card
 * tests build on. Layout builds its packs through Pack, and the texts they are given are
 * RecordingText objects, so a test can read what a view wrote without drawing it. The helpers
 * create objects on the runtime, so a test class keeps a fixture for its whole life, even where it
 * calls only static helpers.
 */
using CommonClasses.UI;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using KubranoGame.Rules.Templates;
using KubranoGame.Services.Iap;
using KubranoGame.Views.ShopItems;

namespace KubranoGame.Tests.ShopItems;

/// <summary>A headless runtime to build shop cards on, with rewards of each kind the pack rules sort.</summary>
internal sealed class ShopViewFixture : IDisposable
{
    public static readonly InventoryItemTemplate Gem = new("GemItem", "gem");
    /// <summary>
    /// Bomb and Rocket share one item type, so the pack rules put them in the same group.
    /// </summary>
    public static readonly InventoryItemTemplate Bomb = new("BombItem", "booster_bomb", InventoryItemType.InGameBooster);
    public static readonly InventoryItemTemplate Rocket = new("RocketItem", "booster_rocket", InventoryItemType.InGameBooster);
    /// <summary>
    /// The one sample item that may be given for a limited time, used for timed rewards inside
    /// bundles.
    /// </summary>
    public static readonly InventoryItemTemplate Blast = new("BlastItem", "pregame_blast", InventoryItemType.PreGameBooster, canBeSemidurable: true);
    public static readonly InventoryItemTemplate Life = new("LifeItem", "life", InventoryItemType.Recoverable);

    public GameRuntime Runtime { get; } = GameRuntime.CreateHeadless();

    /// <summary>
    /// For a timed reward, count is a duration in seconds and not an amount: 7200 with timed set
    /// means two hours.
    /// </summary>
    public static ShopReward Reward(InventoryItemTemplate template, int count, bool timed = false) => new(template.Uid, count, timed, template);

    public static T Add<T>(string name) where T : Component, new() => new GameObject(name, typeof(RectTransform)).AddComponent<T>();

    public static RecordingText Text(string name) => Add<RecordingText>(name);

    /// <summary>
    /// Wires all the parts SetRewards touches: the timed panel, its duration text, the containers
    /// and the reward prefab.
    /// </summary>
    public ShopBundlePackView Pack(string name, int containers)
    {
        var pack = Add<ShopBundlePackView>(name);
        pack.SemidurablesPanel = new GameObject(name + " timed");
        pack.SemidurablesDurationText = Text(name + " duration");
        // Kept as transforms because rewards become their children, which the tests count.
        for (var i = 0; i < containers; i++) pack.Contents.Add(new GameObject(name + " content " + i, typeof(RectTransform)).Transform);
        var prefab = Add<ShopRewardView>(name + " reward");
        prefab.RegularParent = new GameObject("regular");
        prefab.SemidurableParent = new GameObject("timed");
        // The text sits on the prefab's own object, so each reward made from it has a count of its
        // own to read.
        prefab.Count = prefab.GameObject.AddComponent<RecordingText>();
        pack.RewardPrefab = prefab;
        return pack;
    }

    public ShopBundleLayout Layout(string name, int packs)
    {
        var layout = Add<ShopBundleLayout>(name);
        layout.HardCurrencyCount = Text(name + " gems");
        // Each pack has two containers, whatever the number of packs.
        for (var i = 0; i < packs; i++) layout.Packs.Add(Pack(name + " pack " + i, 2));
        return layout;
    }

    public void Dispose() => Runtime.Dispose();

    /// <summary>Keeps the last text it was given.</summary>
    internal sealed class RecordingText : BaseText
    {
        /// <summary>
        /// Null until the first SetText, which lets a test tell an untouched text from one set to
        /// something.
        /// </summary>
        public string? Value { get; private set; }

        public override void SetText(string value) => Value = value;
    }
}
