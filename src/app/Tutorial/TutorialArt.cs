/*
 * Draws the hand from rounded tiles and builds the animators that show and hide the tutorial's
 * parts. TutorialArrowBuilder uses PointingHand and HandController together: the controller scales
 * the child at the path it is given, so that path must match the name PointingHand uses.
 * HandController follows one bool that TutorialArrow sets, while ShowHideController follows two
 * triggers. Every state's clip writes the alpha, so each state settles how visible its target is.
 */
using System.Numerics;
using Kubrano.Engine.Animation;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using KubranoGame.Views;
using KubranoGame.Views.Art;
using KubranoGame.Views.Effects;

namespace Kubrano.Tutorial;

/// <summary>The tutorial's drawn parts: the pointing hand, the veil and their animators.</summary>
public static class TutorialArt
{
    public const string Hand = "Hand";
    public const string Veil = "Veil";
    public static readonly Color VeilColour = new(0f, 0f, 0f, 0.6f);
    private static readonly Color Skin = new(1f, 0.97f, 0.92f);
    private static readonly Color SkinShade = new(0.93f, 0.84f, 0.76f);
    private static readonly Color Line = new(0.1f, 0.1f, 0.22f, 0.9f);

    /// <summary>A hand whose fingertip is at its parent's origin, pointing up and to the left, with a pulsing ring under the tip.</summary>
    public static RectTransform PointingHand(RectTransform parent)
    {
        // Added before the hand so that it is drawn behind it, centred on the same point.
        var ring = UiFactory.Add<TileGraphic>(parent, "Ring");
        UiFactory.Place(ring.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(46f, 46f), Vector2.Zero);
        ring.Top = new Color(1f, 1f, 1f, 0.35f);
        ring.Bottom = new Color(1f, 1f, 1f, 0.2f);
        ring.Roundness = 0.5f;
        ring.Shine = false;
        ring.Outline = new Color(1f, 1f, 1f, 0.8f);

        var hand = UiFactory.Child(parent, Hand);
        UiFactory.Place(hand, new Vector2(0.5f, 0.5f), new Vector2(90f, 120f), Vector2.Zero, new Vector2(0.3f, 1f));
        // Turns by about 26 degrees around the pivot set above, which lies at the top and 0.3 of
        // the width, so the fingertip stays at the parent's origin.
        hand.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.45f);
        // Back to front: the thumb, the palm, the folded fingers, and the pointing finger on top, its tip at the pivot.
        Piece(hand, "Thumb", new Vector2(24f, 42f), new Vector2(12f, -88f), 0.5f).LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.55f);
        Piece(hand, "Palm", new Vector2(66f, 60f), new Vector2(52f, -92f), 0.34f);
        Piece(hand, "Knuckle1", new Vector2(22f, 34f), new Vector2(52f, -64f), 0.5f);
        Piece(hand, "Knuckle2", new Vector2(22f, 32f), new Vector2(72f, -68f), 0.5f);
        // A centre 37 down and half of 70 put its top 2 below the hand's top edge, and 27 is 0.3
        // of the width of 90, so the tip meets the pivot.
        Piece(hand, "Finger", new Vector2(24f, 70f), new Vector2(27f, -37f), 0.5f);
        return hand;
    }

    /// <summary>The hand's animator: "IsVisible" pops it in and bobs it towards the target, and fades it out when false.</summary>
    public static AnimatorController HandController(string handPath)
    {
        var c = new AnimatorController("TutorialHand");
        c.AddBool(TutorialArrow.IsVisibleName);
        var layer = c.BaseLayer;
        var hidden = layer.AddState("Hidden", EffectClips.Clip("Hidden").Fade(EffectClips.Root, (0f, 0f), (0.05f, 0f)));
        var appear = layer.AddState("Appear", EffectClips.Clip("Appear")
            .Fade(EffectClips.Root, (0f, 0f), (0.2f, 1f))
            .Scale(handPath, (0f, 0.4f), (0.2f, 1.12f), (0.32f, 1f)));
        // Starts and ends at scale 1, so the loop has no jump, and holds the alpha at 1.
        var bob = layer.AddState("Bob", EffectClips.Clip("Bob", WrapMode.Loop)
            .Fade(EffectClips.Root, (0f, 1f), (0.9f, 1f))
            .Scale(handPath, (0f, 1f), (0.45f, 0.88f), (0.9f, 1f)));
        // Fades in 0.25 seconds, well inside the HideSeconds of 1 after which TutorialArrow
        // destroys the object.
        var leave = layer.AddState("Leave", EffectClips.Clip("Leave").Fade(EffectClips.Root, (0f, 1f), (0.25f, 0f)));
        hidden.AddTransition(appear).AddCondition(AnimatorConditionMode.If, TutorialArrow.IsVisibleName);
        appear.AddTransition(bob).WithExitTime(1f);
        // Lets the hand leave before its entrance has finished; the last transition brings it back
        // if the bool turns true again.
        appear.AddTransition(leave).AddCondition(AnimatorConditionMode.IfNot, TutorialArrow.IsVisibleName);
        bob.AddTransition(leave).AddCondition(AnimatorConditionMode.IfNot, TutorialArrow.IsVisibleName);
        leave.AddTransition(appear).AddCondition(AnimatorConditionMode.If, TutorialArrow.IsVisibleName);
        return c;
    }

    /// <summary>Triggers "Show" and "Hide" fade the canvas group at the path in and out.</summary>
    public static AnimatorController ShowHideController(string name, string path)
    {
        var c = new AnimatorController(name);
        c.AddTrigger("Show");
        c.AddTrigger("Hide");
        var layer = c.BaseLayer;
        var hidden = layer.AddState("Hidden", EffectClips.Clip("Hidden").Fade(path, (0f, 0f), (0.05f, 0f)));
        var show = layer.AddState("Show", EffectClips.Clip("Show").Fade(path, (0f, 0f), (0.25f, 1f)));
        var shown = layer.AddState("Shown", EffectClips.Clip("Shown").Fade(path, (0f, 1f), (0.05f, 1f)));
        var hide = layer.AddState("Hide", EffectClips.Clip("Hide").Fade(path, (0f, 1f), (0.2f, 0f)));
        // Needs no trigger: show and hide run on into states that hold their end alpha.
        show.AddTransition(shown).WithExitTime(1f);
        hide.AddTransition(hidden).WithExitTime(1f);
        // From any state, so Hide works while Show still plays, and the other way round.
        layer.AddAnyStateTransition(show).AddCondition(AnimatorConditionMode.If, "Show");
        layer.AddAnyStateTransition(hide).AddCondition(AnimatorConditionMode.If, "Hide");
        return c;
    }

    /// <summary>
    /// The position is the piece's centre measured from the parent's top left corner, so y is
    /// negative downwards: the palm, 60 high at -92, spans -62 to -122.
    /// </summary>
    private static RectTransform Piece(RectTransform parent, string name, Vector2 size, Vector2 position, float roundness)
    {
        var piece = UiFactory.Add<TileGraphic>(parent, name);
        UiFactory.Place(piece.RectTransform, new Vector2(0f, 1f), size, position, new Vector2(0.5f, 0.5f));
        piece.Top = Skin;
        piece.Bottom = SkinShade;
        piece.Roundness = roundness;
        piece.Outline = Line;
        piece.OutlineWidth = 0.08f;
        piece.Shine = false;
        return piece.RectTransform;
    }
}
