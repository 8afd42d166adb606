/*
 * Clones a game object tree whose root carries a SequencerController and checks that the copied
 * actions point at the copied objects. Template builds the tree with its sequence, Child finds an
 * object of a copy by name, and the tests compare copy and template by reference or by the effect
 * of playing the copy. References into the tree must be remapped, while a reference to an object
 * outside it must stay as it was. Each test opens a Fixture before it makes a game object.
 */
using System.Numerics;
using Kubrano.Engine.Animation;
using Kubrano.Engine.Core;
using Sequencer.Actions;
using LegacyAnimation = Kubrano.Engine.Animation.Animation;

namespace Sequencer.Tests;

/// <summary>A template with a sequence is cloned: the copy's sequence must drive the copy's own objects.</summary>
public class ClonedControllerTests
{
    /// <summary>
    /// The source of a clone: a root with four named children and a sequence of four actions that
    /// refer to them. The properties keep the template's own objects at hand, so a test can tell
    /// them from the copies.
    /// </summary>
    private sealed class Template
    {
        public Template(Transform outside)
        {
            Root = new GameObject("root");
            Mover = Add("mover");
            Destination = Add("destination");
            Destination.Transform.LocalPosition = new Vector3(5f, 0f, 0f);
            Hidden = Add("hidden");
            Popped = Add("popped");
            Popped.AddComponent<LegacyAnimation>();
            Controller = Root.AddComponent<SequencerController>();

            // The mover is never given a position, while the destination stands at x = 5, so a
            // played move shows as a change from zero to (5, 0, 0).
            var move = new SequencerMoveTargetLocalAction { Duration = 0.2f };
            move.SetTarget(Mover.Transform);
            move.SetDestinationTransform(Destination.Transform);
            var hide = new SequencerSetActiveAction { ActiveState = false };
            // One target lies in the tree and one outside it, so a single list holds both a
            // reference that must be remapped and one that must be kept.
            hide.SetTargets([Hidden, outside.GameObject]);
            // The popped object is reached in two ways, through the selection and through the
            // target list, and cloning has to remap both.
            var pop = new SequencerAnimationV2Action(new AnimationSetSelection(Popped, new AnimationClip("pop")), [Popped.GetComponent<LegacyAnimation>()], 1f, false);
            Controller.AddSequencerObject(move);
            Controller.AddSequencerObject(hide);
            Controller.AddSequencerObject(pop);
            Controller.AddSequencerObject(Fixture.Wait(0.3f));
        }

        public GameObject Root { get; }

        public GameObject Mover { get; }

        public GameObject Destination { get; }

        public GameObject Hidden { get; }

        public GameObject Popped { get; }

        public SequencerController Controller { get; }

        private GameObject Add(string name)
        {
            var go = new GameObject(name);
            // Parenting under Root puts the object into the tree that Instantiate copies, and
            // makes it a direct child, which is where Child looks.
            go.Transform.SetParent(Root.Transform, false);
            return go;
        }
    }

    /// <summary>
    /// Looks at direct children only and returns the first with the name. A missing child throws
    /// with its name, so a test fails here and not later on a null.
    /// </summary>
    private static GameObject Child(GameObject root, string name)
    {
        for (var i = 0; i < root.Transform.ChildCount; i++)
            if (root.Transform.GetChild(i).GameObject.Name == name) return root.Transform.GetChild(i).GameObject;
        throw new InvalidOperationException("no child " + name);
    }

    [Fact]
    public void A_played_copy_moves_and_hides_its_own_objects_and_leaves_the_template_alone()
    {
        using var f = new Fixture();
        var outside = new GameObject("outside").Transform;
        var template = new Template(outside);

        var copy = EngineObject.Instantiate(template.Root);
        var controller = copy.GetComponent<SequencerController>()!;
        controller.Play();
        // Five frames of 0.1 s make 0.5 s, which outlasts the 0.2 s move and the 0.3 s wait.
        f.Step(5);

        Assert.True(controller.IsCompleted);
        Assert.Equal(new Vector3(5f, 0f, 0f), Child(copy, "mover").Transform.LocalPosition);
        Assert.False(Child(copy, "hidden").ActiveSelf);
        // Had the copied actions kept their old references, the template's mover would now stand
        // at (5, 0, 0) and its hidden object would be inactive.
        Assert.Equal(Vector3.Zero, template.Mover.Transform.LocalPosition);
        Assert.True(template.Hidden.ActiveSelf);
        Assert.Equal(SequencerState.Ready, template.Controller.GetState());

        // An object outside the copied tree is still the one the sequence names.
        Assert.False(outside.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_copy_owns_its_action_list_its_actions_and_their_settings_objects()
    {
        using var f = new Fixture();
        var template = new Template(new GameObject("outside").Transform);

        var copy = EngineObject.Instantiate(template.Root);
        var controller = copy.GetComponent<SequencerController>()!;

        Assert.NotSame(template.Controller.SequencerObjects, controller.SequencerObjects);
        Assert.NotSame(template.Controller.Sequencer, controller.Sequencer);
        // Equal counts come first, because the loop runs over the copy's count and would pass over
        // entries that the copy had lost.
        Assert.Equal(template.Controller.GetCount(), controller.GetCount());
        for (var i = 0; i < controller.GetCount(); i++)
        {
            Assert.NotSame(template.Controller.SequencerObjects[i], controller.SequencerObjects[i]);
            Assert.Equal(template.Controller.SequencerObjects[i]!.GetType(), controller.SequencerObjects[i]!.GetType());
        }

        var pop = controller.GetFirstSequencerObject<SequencerAnimationV2Action>()!;
        Assert.Same(Child(copy, "popped"), pop.SelectedAnimation!.GameObject);
        Assert.Same(Child(copy, "popped").GetComponent<LegacyAnimation>(), pop.GetTargets()[0]);
        // The template must still name its own object, so remapping the copy's settings may not
        // write into settings shared with the template.
        Assert.Same(template.Popped, template.Controller.GetFirstSequencerObject<SequencerAnimationV2Action>()!.SelectedAnimation!.GameObject);
        Assert.Equal("pop", pop.SelectedAnimation.AnimationClip!.Name);
    }

    [Fact]
    public void A_nested_controller_in_the_list_is_replaced_by_its_copy()
    {
        using var f = new Fixture();
        var root = new GameObject("root");
        var inner = new GameObject("inner");
        inner.Transform.SetParent(root.Transform, false);
        var innerController = inner.AddComponent<SequencerController>();
        var outer = root.AddComponent<SequencerController>();
        outer.AddSequencerObject(innerController);
        // The same controller is now referenced directly as a list entry and indirectly through an
        // action. It sits on a child of root, so both references lie inside the copied tree.
        outer.AddSequencerObject(new SequencerSequencerAction(innerController));

        var copy = EngineObject.Instantiate(root);
        var copiedInner = Child(copy, "inner").GetComponent<SequencerController>();
        var copiedOuter = copy.GetComponent<SequencerController>()!;

        // Index 0 is the direct entry, since it was added first. The next check covers the
        // reference held by the action.
        Assert.Same(copiedInner, copiedOuter.SequencerObjects[0]);
        Assert.Same(copiedInner, copiedOuter.GetFirstSequencerObject<SequencerSequencerAction>()!.SequencerController);
    }
}
