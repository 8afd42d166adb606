/*
 * Constructs the whole balloon scene under a clipping root and wires its parts into the tree
 * controller. Build adds the sky, sun, clouds and hills first and the scroll view last, since
 * later siblings are drawn in front. BuildScroll creates the column that will hold the rows, the
 * foot of the tree, the balloon, the culler, the centring sequence and the input blocker. No step
 * rows are made here: the controller gets functions for a row and for the crown, and calls on them
 * when a progression is first set.
 */
using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using Kubrano.Engine.UI.Layout;
using KubranoGame.Views;
using KubranoGame.Views.Art;
using KubranoGame.Views.Effects;
using Sequencer.Actions;

namespace Kubrano.Popups.HotAirBalloon;

/// <summary>
/// Builds the balloon tree inside a rectangle: a sky with a sun, hills and clouds that slide as the tree scrolls,
/// and the scrolling tree itself, drawn at <see cref="TreeScale"/> so one step of 300 units is a comfortable row.
/// </summary>
public static class WinStreakHotBalloonTreeTemplate
{
    public const float TreeScale = 0.4f;
    /// <summary>
    /// Together with one StepHeight this makes the controller's BalloonZeroPossitionY, 559 + 300 =
    /// 859. Change one without the other and the balloon no longer lines up with the rows.
    /// </summary>
    public const int BottomPadding = 559;
    // A viewport's height of sky above the crown, so the tree can centre its last steps.
    public const int TopPadding = 1800;
    public const float LastStepHeight = 420f;
    /// <summary>
    /// Left of the trunk: the 300 unit wide balloon covers x -480 to -180, clear of the chests on
    /// the right.
    /// </summary>
    public const float BalloonX = -330f;

    public static WinStreakHotBalloonTreeController Build(RectTransform area, Vector2 size)
    {
        var root = UiFactory.Child(area, "BalloonTree", typeof(RectMask2D));
        UiFactory.Place(root, new Vector2(0.5f, 0f), size, Vector2.Zero, new Vector2(0.5f, 0f));
        var tree = root.GameObject.AddComponent<WinStreakHotBalloonTreeController>();
        var sky = UiFactory.Add<GradientBackdrop>(root, "Sky");
        UiFactory.Stretch(sky.RectTransform);
        sky.Top = new Color(0.42f, 0.66f, 0.96f);
        sky.Bottom = new Color(0.78f, 0.9f, 1f);
        sky.Radius = 18f;
        var sun = HotAirBalloonArt.Circle(root, "Sun", new Color(1f, 0.95f, 0.7f, 0.8f), 116f, Vector2.Zero);
        UiFactory.Place(sun.RectTransform, new Vector2(0f, 1f), new Vector2(116f, 116f), new Vector2(76f, -76f));
        HotAirBalloonArt.Circle(sun.RectTransform, "Core", new Color(1f, 0.85f, 0.35f), 88f, Vector2.Zero);
        tree.Sun = sun;
        tree.ParalaxElements.Add(Clouds(root));
        tree.ParalaxElements.Add(Hills(root));
        BuildScroll(root, size, tree);
        return tree;
    }

    private static WinStreakVisualParalaxElement Clouds(RectTransform root)
    {
        var layer = UiFactory.Child(root, "Clouds");
        UiFactory.Stretch(layer);
        var white = new Color(1f, 1f, 1f, 0.85f);
        // The first two values are anchors as fractions of the layer. Those at 1.3 and 1.6 lie
        // above its top edge, out of sight under the root's mask until the layer slides down.
        foreach (var (x, y, w) in new[] { (0.2f, 0.8f, 120f), (0.7f, 0.55f, 150f), (0.3f, 0.35f, 100f), (0.8f, 0.2f, 130f), (0.15f, 1.3f, 140f), (0.6f, 1.6f, 110f) })
        {
            var cloud = UiFactory.Rect(layer, "Cloud", white, 22f).RectTransform;
            UiFactory.Place(cloud, new Vector2(x, y), new Vector2(w, 44f), Vector2.Zero);
            HotAirBalloonArt.Circle(cloud, "Puff", white, 56f, new Vector2(-w * 0.12f, 20f));
        }

        var element = layer.GameObject.AddComponent<WinStreakVisualParalaxElement>();
        element.Offset = new Vector3(0f, -380f, 0f);
        return element;
    }

    private static WinStreakVisualParalaxElement Hills(RectTransform root)
    {
        var layer = UiFactory.Child(root, "Hills");
        UiFactory.Stretch(layer);
        var far = new Color(0.5f, 0.76f, 0.52f);
        var near = new Color(0.38f, 0.66f, 0.4f);
        // Anchored to the bottom edge with centres below it, so just the rounded tops show: the
        // near hill reaches 45 units up, the first far one 90.
        HotAirBalloonArt.Shape(layer, "Far", far, new Vector2(420f, 260f), new Vector2(-150f, -40f), 130f, new Vector2(0.5f, 0f));
        HotAirBalloonArt.Shape(layer, "Far2", far, new Vector2(380f, 220f), new Vector2(190f, -50f), 110f, new Vector2(0.5f, 0f));
        HotAirBalloonArt.Shape(layer, "Near", near, new Vector2(600f, 150f), new Vector2(0f, -30f), 75f, new Vector2(0.5f, 0f));
        var element = layer.GameObject.AddComponent<WinStreakVisualParalaxElement>();
        element.Offset = new Vector3(0f, -420f, 0f);
        element.LerpMultiplier = 4f;
        return element;
    }

    private static void BuildScroll(RectTransform root, Vector2 size, WinStreakHotBalloonTreeController tree)
    {
        // The viewport is scaled down and sized up by the same factor: inside it everything is in tree units.
        var viewport = UiFactory.Child(root, "Viewport");
        // An area of 400 by 600 gives a viewport of 1000 by 1500 tree units, drawn back at 400 by
        // 600.
        UiFactory.Place(viewport, new Vector2(0.5f, 0f), size / TreeScale, Vector2.Zero, new Vector2(0.5f, 0f));
        viewport.LocalScale = new Vector3(TreeScale, TreeScale, 1f);
        // An invisible button behind the content: clicks that hit no chest land here, and the
        // controller uses them to close tooltips. It is made before the content so that it does
        // not cover the chest buttons.
        var catcher = UiFactory.Rect(viewport, "InputLayer", new Color(0f, 0f, 0f, 0f), raycast: true);
        UiFactory.Stretch(catcher.RectTransform);
        tree.InputLayer = catcher.GameObject.AddComponent<Button>();
        tree.InputLayer.TargetGraphic = catcher;
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        scroll.Vertical = true;
        scroll.Viewport = viewport;
        tree.ScrollRect = scroll;

        var content = UiFactory.Child(viewport, "Container", typeof(VerticalLayoutGroup), typeof(ContentSizeFitter));
        // Anchor and pivot sit at the bottom, like the viewport's pivot, so the content grows
        // upwards from a local Y of 0 and climbing makes that Y negative. The controller's scroll
        // arithmetic depends on this.
        content.AnchorMin = new Vector2(0f, 0f);
        content.AnchorMax = new Vector2(1f, 0f);
        content.Pivot = new Vector2(0.5f, 0f);
        content.SizeDelta = Vector2.Zero;
        var layout = content.GameObject.GetComponent<VerticalLayoutGroup>()!;
        // Puts the first sibling at the bottom, so step 0 is the lowest row and the crown, moved
        // behind the rows in sibling order, ends up on top.
        layout.ReverseArrangement = true;
        layout.ChildAlignment = TextAnchor.LowerCenter;
        layout.ChildControlHeight = true;
        layout.ChildControlWidth = true;
        // Rows keep the height their LayoutElement asks for instead of sharing out spare space.
        layout.ChildForceExpandHeight = false;
        layout.ChildForceExpandWidth = true;
        layout.Padding = new RectOffset(0, 0, TopPadding, BottomPadding);
        var fitter = content.GameObject.GetComponent<ContentSizeFitter>()!;
        fitter.VerticalFit = FitMode.PreferredSize;
        scroll.Content = content;
        tree.Container = content;
        tree.VerticalLayoutGroup = layout;
        tree.ContentSizeFitter = fitter;
        tree.StepViewTemplate = WinStreakHotBalloonStepViewTemplate.Build;
        tree.LastStepTemplate = BuildLastStep;
        BuildBase(content);
        var rider = Balloon(content);
        // The tree sets the balloon's Y to the top of the current step's row: hung from its top, the envelope fills
        // that row, level with the step's counter, and only the basket dips below it.
        rider.Pivot = new Vector2(0.5f, 1f);
        tree.Balloon = rider;
        // Set after the pivot, because the local position places the pivot point.
        tree.Balloon.LocalPosition = new Vector3(BalloonX, WinStreakHotBalloonTreeController.BalloonZeroPossitionY, 0f);

        var culler = root.GameObject.AddComponent<WinStreakHotBalloonTreeCuller>();
        culler.Controller = tree;
        culler.Content = content;
        culler.Viewport = viewport;
        culler.VerticalLayoutGroup = layout;
        // Off until the controller has laid the rows out and frozen them.
        culler.Enabled = false;
        tree.Culler = culler;

        // The curve gives the share of the move, 0 to 1; Center supplies the distance before
        // playing it.
        var move = new SequencerMoveAction { MoveInLocalSpace = true, PosY = Kubrano.Engine.Animation.AnimationCurve.Linear(0f, 0f, 1f, 1f) };
        move.AddTarget(content);
        tree.MoveTreeToStepPosition = SequenceFactory.Create(root, "MoveTreeToStepPosition", move);

        // Added to the root last, so while active it lies over the scroll view and takes the
        // clicks and drags.
        var blocker = UiFactory.Rect(root, "InputBlocker", new Color(0f, 0f, 0f, 0f), raycast: true);
        UiFactory.Stretch(blocker.RectTransform);
        blocker.GameObject.SetActive(false);
        tree.InputBlocker = blocker.GameObject;
    }

    // The foot of the trunk under step 0, in the bottom padding: roots in a grassy mound.
    private static void BuildBase(RectTransform content)
    {
        var foot = UiFactory.Child(content, "Base", typeof(LayoutElement));
        // Kept out of the column, otherwise the foot would be stacked as a row and push step 0 up.
        foot.GameObject.GetComponent<LayoutElement>()!.IgnoreLayout = true;
        UiFactory.Place(foot, new Vector2(0.5f, 0f), new Vector2(1000f, BottomPadding), Vector2.Zero, new Vector2(0.5f, 0f));
        HotAirBalloonArt.Shape(foot, "Mound", HotAirBalloonArt.Leaf, new Vector2(1000f, 240f), new Vector2(0f, 420f), 120f, new Vector2(0.5f, 0f));
        Root(foot, "RootL", new Vector2(220f, 60f), new Vector2(-90f, 500f), 0.35f);
        Root(foot, "RootR", new Vector2(200f, 54f), new Vector2(90f, 490f), -0.35f);
        // With its pivot at the bottom the trunk runs from 20 to 579, reaching 20 units past the
        // padding into step 0's row to hide the joint.
        HotAirBalloonArt.Shape(foot, "Trunk", HotAirBalloonArt.Bark, new Vector2(WinStreakHotBalloonStepViewTemplate.TrunkWidth, BottomPadding), new Vector2(0f, 20f), 0f, new Vector2(0.5f, 0f))
            .RectTransform.Pivot = new Vector2(0.5f, 0f);
    }

    private static void Root(RectTransform foot, string name, Vector2 size, Vector2 position, float angle)
    {
        var root = HotAirBalloonArt.Shape(foot, name, HotAirBalloonArt.BarkDark, size, position, size.Y / 2f, new Vector2(0.5f, 0f)).RectTransform;
        // The left root turns by +0.35 and the right by -0.35 radians, so both slope down away
        // from the trunk.
        root.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
    }

    // The crown of the tree above the last step, with a flag at the top.
    private static GameObject BuildLastStep()
    {
        // Returned active, unlike a step row, because the controller instantiates the crown once
        // and does not switch it on.
        var rt = UiFactory.Child(new GameObject("Holder").Transform, "LastStep", typeof(LayoutElement));
        rt.SetParent(null, false);
        rt.GameObject.GetComponent<LayoutElement>()!.PreferredHeight = LastStepHeight;
        // Centred at -100 and 220 tall, it starts at -210, the bottom of the 420 unit row, and so
        // meets the last step's trunk.
        HotAirBalloonArt.Shape(rt, "Trunk", HotAirBalloonArt.Bark, new Vector2(WinStreakHotBalloonStepViewTemplate.TrunkWidth, 220f), new Vector2(0f, -100f), 0f);
        HotAirBalloonArt.Leaves(rt, "Crown", new Vector2(0f, 40f), 300f);
        // Its top is at 280 while the row ends at 210, so the pole and flag rise into the top
        // padding.
        HotAirBalloonArt.Shape(rt, "Pole", new Color(0.9f, 0.9f, 0.95f), new Vector2(12f, 200f), new Vector2(0f, 180f), 6f);
        HotAirBalloonArt.Shape(rt, "Flag", HotAirBalloonArt.Envelope, new Vector2(110f, 70f), new Vector2(60f, 240f), 10f);
        return rt.GameObject;
    }

    /// <summary>The balloon, 300 by 440 tree units, its pivot the basket's floor; in the tree it rides on the container and scrolls with it.</summary>
    public static RectTransform Balloon(RectTransform parent)
    {
        var balloon = UiFactory.Child(parent, "Balloon", typeof(LayoutElement));
        // The controller positions the balloon itself, so the column must not treat it as a row.
        balloon.GameObject.GetComponent<LayoutElement>()!.IgnoreLayout = true;
        balloon.AnchorMin = new Vector2(0.5f, 0f);
        balloon.AnchorMax = new Vector2(0.5f, 0f);
        balloon.Pivot = new Vector2(0.5f, 0f);
        balloon.SizeDelta = new Vector2(300f, 460f);
        var ropeColour = new Color(0.35f, 0.25f, 0.18f);
        // Measured from the top, the ropes run from -315 to -385, overlapping the skirt, which
        // ends at -320, and the basket, which starts at -380 in the 460 unit height.
        HotAirBalloonArt.Shape(balloon, "RopeL", ropeColour, new Vector2(7f, 70f), new Vector2(-38f, -350f), 3f, new Vector2(0.5f, 1f));
        HotAirBalloonArt.Shape(balloon, "RopeR", ropeColour, new Vector2(7f, 70f), new Vector2(38f, -350f), 3f, new Vector2(0.5f, 1f));
        var envelope = UiFactory.Add<TileGraphic>(balloon, "Envelope");
        UiFactory.Place(envelope.RectTransform, new Vector2(0.5f, 1f), new Vector2(300f, 300f), Vector2.Zero, new Vector2(0.5f, 1f));
        envelope.Top = new Color(1f, 0.45f, 0.4f);
        envelope.Bottom = HotAirBalloonArt.Envelope;
        envelope.Roundness = 1f;
        envelope.Outline = new Color(1f, 1f, 1f, 0.5f);
        HotAirBalloonArt.Shape(envelope.RectTransform, "Stripe", HotAirBalloonArt.EnvelopeStripe, new Vector2(70f, 290f), Vector2.Zero, 35f);
        var skirt = HotAirBalloonArt.Shape(balloon, "Skirt", new Color(0.8f, 0.25f, 0.24f), new Vector2(110f, 40f), new Vector2(0f, -300f), 14f, new Vector2(0.5f, 1f));
        // Moved to the back, so the ropes and the envelope are drawn over it.
        skirt.RectTransform.SetSiblingIndex(0);
        var basket = HotAirBalloonArt.Shape(balloon, "Basket", HotAirBalloonArt.Basket, new Vector2(120f, 80f), new Vector2(0f, 40f), 14f, new Vector2(0.5f, 0f));
        HotAirBalloonArt.Shape(basket.RectTransform, "Rim", HotAirBalloonArt.BarkDark, new Vector2(130f, 18f), new Vector2(0f, 34f), 8f);
        return balloon;
    }
}
