/*
 * Adds a fixed padding to one property of a UI element while the ScreenManager reports an inset on
 * the chosen side, and subtracts it afterwards. Each ScreenChanged leads through OnScreenChanged
 * and IsPaddingNeeded to UpdateAdjustment, which calls DoAdjustment only when the state flips.
 * ForceApply skips the inset test and goes straight to UpdateAdjustment. Since changes are
 * relative, Padding and Mode must stay the same while the padding is applied, or the removal will
 * not cancel it.
 */
using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.Logging;
using Kubrano.Engine.UI;
using Kubrano.Engine.UI.Layout;

namespace Pellomard.TechArt.UI.ScreenFitting;

/// <summary>
/// Shifts or resizes its element by a fixed padding while the screen has an inset at the top (or bottom), and takes
/// the padding back when the inset goes away. The padding is applied at most once.
/// </summary>
public class IPhoneXCheck : Behaviour
{
    /// <summary>
    /// Kept from Start so that OnDestroy detaches from the same manager.
    /// </summary>
    private ScreenManager? subscribed;

    public IPhoneXCheckMode Mode { get; set; }

    public SafeArea SafeArea { get; set; } = SafeArea.Top;

    /// <summary>Canvas units; a negative padding moves the other way.</summary>
    public float Padding { get; set; }

    /// <summary>
    /// True while the padding counts as applied; it decides whether the next update adds, subtracts
    /// or does nothing.
    /// </summary>
    public bool AdjustmentEnabled { get; private set; }

    /// <summary>Applies the padding to every active check in the runtime's loaded scenes that has not applied it yet.</summary>
    public static void ForceApply(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        foreach (var scene in runtime.Scenes)
        {
            foreach (var root in scene.GetRootGameObjects())
            {
                foreach (var check in root.GetComponentsInChildren<IPhoneXCheck>())
                {
                    // The inset is not consulted, so a later ScreenChanged on a screen without one
                    // takes the padding back.
                    check.UpdateAdjustment(true);
                }
            }
        }
    }

    public void UpdateAdjustment(bool apply)
    {
        // ScreenChanged also fires for changes that leave the inset as it was; without this test
        // each one would add the padding again.
        if (apply == AdjustmentEnabled)
        {
            return;
        }

        // With Padding at -40, applying adds -40 and removing adds 40, which restores the starting
        // value. The flag changes only afterwards, so an override of DoAdjustment still sees the
        // previous state.
        DoAdjustment(apply ? Padding : -Padding);
        AdjustmentEnabled = apply;
    }

    /// <summary>Adds the offset to what <see cref="Mode"/> names; needs a rect transform.</summary>
    public virtual void DoAdjustment(float offset)
    {
        // Even the layout modes stop here when the transform is not a rect transform.
        if (Transform is not RectTransform rect)
        {
            return;
        }

        switch (Mode)
        {
            case IPhoneXCheckMode.Position:
                rect.AnchoredPosition += new Vector2(0f, offset);
                break;
            case IPhoneXCheckMode.PreferredHeight:
                // The layout modes look for their component on this same object and change nothing
                // when it is absent.
                if (GetComponent<LayoutElement>() is { } preferred)
                {
                    preferred.PreferredHeight += offset;
                }

                break;
            case IPhoneXCheckMode.TopPadding:
                // A positive offset raises the top edge and makes the element taller; to pull the
                // edge down from the top inset, Padding must be negative.
                rect.OffsetMax += new Vector2(0f, offset);
                break;
            case IPhoneXCheckMode.BottomPadding:
                // Here a positive offset raises the bottom edge, so a positive Padding insets the
                // element from below.
                rect.OffsetMin += new Vector2(0f, offset);
                break;
            case IPhoneXCheckMode.LayoutGroupTopPadding:
                if (GetComponent<LayoutGroup>() is { } topGroup)
                {
                    var padding = topGroup.Padding;
                    // The cast drops the fraction toward zero in both directions: 10.7 adds 10 and
                    // -10.7 takes 10 away, so applying and removing still cancel out.
                    padding.Top += (int)offset;
                    topGroup.Padding = padding;
                }

                break;
            case IPhoneXCheckMode.LayoutGroupBottomPadding:
                if (GetComponent<LayoutGroup>() is { } bottomGroup)
                {
                    var padding = bottomGroup.Padding;
                    padding.Bottom += (int)offset;
                    bottomGroup.Padding = padding;
                }

                break;
            case IPhoneXCheckMode.Height:
                // Changes the size delta, so how the growth spreads to the top and bottom depends
                // on the pivot.
                rect.SizeDelta += new Vector2(0f, offset);
                break;
            case IPhoneXCheckMode.MinHeight:
                if (GetComponent<LayoutElement>() is { } minimum)
                {
                    minimum.MinHeight += offset;
                }

                break;
            case IPhoneXCheckMode.Width:
                rect.SizeDelta += new Vector2(offset, 0f);
                break;
        }
    }

    protected override void Start()
    {
        subscribed = ScreenManager.Instance;
        if (subscribed != null)
        {
            subscribed.ScreenChanged += OnScreenChanged;
        }

        // Checks at once, because the manager's first event may have come before the subscription.
        OnScreenChanged();
    }

    protected override void OnDestroy()
    {
        if (subscribed != null)
        {
            subscribed.ScreenChanged -= OnScreenChanged;
            subscribed = null;
        }
    }

    private void OnScreenChanged() => UpdateAdjustment(IsPaddingNeeded());

    private bool IsPaddingNeeded()
    {
        // Asks for the current instance each time instead of the subscribed one; with no manager
        // there is no inset and no padding.
        var screen = ScreenManager.Instance;
        switch (SafeArea)
        {
            case SafeArea.Top:
                return screen != null && screen.GetTopSafeAreaOffset() > 0f;
            case SafeArea.Bottom:
                return screen != null && screen.GetBottomSafeAreaOffset() > 0f;
            // Any other value logs an error on each check and counts as no inset, so a padding
            // already applied is taken back.
            default:
                Log.Error("[IPhoneXCheck] Please update safe area value to either Top or Bottom");
                return false;
        }
    }
}
