using System.Numerics;
using Kubrano.Engine.Animation;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using KubranoGame.Rules.Templates;
using KubranoGame.Services.Inventory;
using Pellomard.TechArt.UI.Labels;
using Color = Kubrano.Engine.Core.Color;
using LegacyAnimation = Kubrano.Engine.Animation.Animation;

namespace KubranoGame.Views.Hud;

/// <summary>
/// The HUD counters, authored as code: a pill with the item's icon plate and count; the lives counter adds its
/// timer, a "Full" text, the infinite mark and a "+" purchase button. Built inactive and woken last, so the
/// counter reads its template and inventory from its first moment.
/// </summary>
public static class HudCounterTemplate
{
    /// <summary>Seconds a balance takes to count to a new value.</summary>
    public const float CountSeconds = 0.4f;

    private static readonly Color PillColor = new(0.12f, 0.1f, 0.25f, 0.85f);

    public static InventoryItemUiElementView CreateItemCounter(Transform parent, InventoryItemTemplate template, Color iconColor, InventoryService? inventory = null)
        => Create<InventoryItemUiElementView>(parent, template, iconColor, inventory, null);

    public static LivesItemUiElementView CreateLivesCounter(Transform parent, InventoryItemTemplate template, InventoryService? inventory = null)
        => Create<LivesItemUiElementView>(parent, template, new Color(0.93f, 0.3f, 0.38f), inventory, AddLivesParts);

    private static T Create<T>(Transform parent, InventoryItemTemplate template, Color iconColor, InventoryService? inventory, Action<LivesItemUiElementView, RectTransform>? extra)
        where T : InventoryItemUiElementView
    {
        var go = new GameObject(template.Uid + "Counter", typeof(RectTransform));
        go.SetActive(false);
        var rt = (RectTransform)go.Transform;
        rt.SetParent(parent, false);
        rt.SizeDelta = new Vector2(150f, 44f);
        var view = go.AddComponent<T>();
        view.Template = template;
        var pill = UiFactory.Rect(rt, "Pill", PillColor, 22f, raycast: true);
        UiFactory.Stretch(pill.RectTransform);
        var icon = UiFactory.Rect(rt, "Icon", iconColor, 18f);
        UiFactory.Place(icon.RectTransform, new Vector2(0f, 0.5f), new Vector2(40f, 40f), new Vector2(22f, 0f));
        var count = UiFactory.Display(UiFactory.Label(rt, "Count", "0", 22f, Color.White));
        UiFactory.Place(count.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(80f, 40f), new Vector2(8f, 0f));
        view.CountText = count;
        // The lives counter's caption takes the room under its pill: its count counts without a pop-up.
        view.CountLabel = CountLabel(rt, count, extra == null);
        var animator = go.AddComponent<HudAnimator>();
        animator.Target = rt;
        view.CurrencyAnimator = animator;
        var button = go.AddComponent<Button>();
        button.TargetGraphic = pill;
        view.Button = button;
        if (view is LivesItemUiElementView lives) extra?.Invoke(lives, rt);
        if (inventory != null) view.Inject(inventory);
        go.SetActive(true);
        return view;
    }

    /// <summary>The count as a value label that counts to each new balance, with the change popping up above the pill.</summary>
    private static PellomardValueLabel CountLabel(RectTransform counter, TextLabel count, bool withChange)
    {
        var value = count.GameObject.AddComponent<PellomardValueLabel>();
        value.UseCommaSeparatorFormat = true;
        value.Duration = CountSeconds;
        if (!withChange) return value;
        var holder = UiFactory.Child(counter, "Change");
        UiFactory.Place(holder, new Vector2(0.5f, 0f), new Vector2(120f, 24f), new Vector2(8f, -14f));
        var pop = UiFactory.Label(holder, "Text", string.Empty, 18f, Color.White);
        UiFactory.Stretch(pop.RectTransform);
        var player = pop.GameObject.AddComponent<LegacyAnimation>();
        player.PlayAutomatically = false;
        var notification = pop.GameObject.AddComponent<PellomardValueNotificationLabel>();
        notification.Label = pop;
        notification.PositiveColour = new Color(0.55f, 1f, 0.5f);
        notification.NegativeColour = new Color(1f, 0.5f, 0.5f);
        notification.OffAnimation = PopClip("change_off", new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.01f, 0f)));
        // Pops in under the pill, holds long enough to read, then fades.
        notification.OpenAnimation = PopClip("change_open",
            new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.12f, 1f), new Keyframe(0.9f, 1f), new Keyframe(1.2f, 0f)));
        value.NotificationLabel = notification;
        return value;
    }

    private static AnimationClip PopClip(string name, AnimationCurve alpha)
    {
        var clip = new AnimationClip(name) { Legacy = true, WrapMode = WrapMode.Once };
        clip.SetCurve(string.Empty, typeof(TextLabel), "color.a", alpha);
        return clip;
    }

    private static void AddLivesParts(LivesItemUiElementView view, RectTransform rt)
    {
        view.LivesCounterObject = view.CountText!.GameObject;
        // In the count's place while lives are unlimited, beside the heart rather than over it.
        var infinite = UiFactory.Label(rt, "Infinite", "\u221E", 34f, Color.White);
        UiFactory.Place(infinite.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(80f, 40f), new Vector2(8f, 0f));
        view.SemidurableObject = infinite.GameObject;
        // The timer and "Full" read as a caption under the pill, in a strip of their own.
        var caption = UiFactory.Child(rt, "Caption");
        UiFactory.Place(caption, new Vector2(0.5f, 0f), new Vector2(110f, 20f), new Vector2(10f, -8f));
        var timer = UiFactory.Child(caption, "Timer");
        UiFactory.Stretch(timer);
        view.TimerText = UiFactory.Label(timer, "Time", "", 15f, new Color(1f, 0.95f, 0.8f));
        UiFactory.Stretch(view.TimerText.RectTransform);
        view.TimerContainer = timer.GameObject;
        var full = UiFactory.Label(caption, "Full", "Full", 15f, new Color(0.7f, 1f, 0.7f));
        UiFactory.Stretch(full.RectTransform);
        view.NonTimerContainer = full.GameObject;
        var buy = UiFactory.Rect(rt, "Buy", new Color(0.35f, 0.8f, 0.35f), 12f);
        UiFactory.Place(buy.RectTransform, new Vector2(1f, 0.5f), new Vector2(28f, 28f), new Vector2(-18f, 0f));
        UiFactory.Stretch(UiFactory.Label(buy.RectTransform, "Plus", "+", 20f, Color.White).RectTransform);
        view.PurchaseMoreButtonObject = buy.GameObject;
    }
}
