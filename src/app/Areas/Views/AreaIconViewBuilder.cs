/*
 * Assembles one step icon from code and returns its root object, with an AreaIconView on the root
 * that holds references to the parts. Picture, price and item id start empty or zero, so the
 * caller sets them through SetIcon, SetPrice and SetItemID. The view then reports clicks and runs
 * the star stream using the factory, particles and animator wired here.
 */
using System.Numerics;
using Kubrano.Engine.Animation;
using Kubrano.Engine.Core;
using Kubrano.Engine.Particles;
using Kubrano.Engine.UI;
using KubranoGame.Views;
using KubranoGame.Views.Art;

namespace Kubrano.Areas.Views;

/// <summary>Builds a step icon: a round cream badge holding the step's picture, with a price pill and a star beneath.</summary>
public static class AreaIconViewBuilder
{
    public static GameObject Build()
    {
        var root = new GameObject("AreaIcon", typeof(RectTransform));
        var rt = (RectTransform)root.Transform;
        rt.SizeDelta = new Vector2(96f, 96f);
        var view = root.AddComponent<AreaIconView>();
        // Sits on the root, so SetClickable switches raycasts for the whole icon at once.
        view.Group = root.AddComponent<CanvasGroup>();

        var face = UiFactory.Add<TileGraphic>(rt, "Face");
        UiFactory.Stretch(face.RectTransform);
        face.Top = new Color(1f, 0.97f, 0.88f);
        face.Bottom = new Color(0.9f, 0.8f, 0.62f);
        face.Roundness = 0.5f;
        face.Outline = new Color(1f, 1f, 1f, 0.6f);
        face.RaycastTarget = true;
        var button = face.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        // The setter subscribes to the click, and the handler reads the item id at click time, so
        // SetItemID may be called later.
        view.Button = button;

        view.IconImage = UiFactory.Add<Image>(face.RectTransform, "Icon");
        UiFactory.Stretch(view.IconImage.RectTransform, -14f);
        view.IconImage.PreserveAspect = true;
        // Disables the image until a picture is set; it must follow the IconImage assignment, as
        // SetIcon returns early without one.
        view.SetIcon(null);

        var pill = UiFactory.Add<TileGraphic>(rt, "Price");
        UiFactory.Place(pill.RectTransform, new Vector2(0.5f, 0f), new Vector2(78f, 32f), new Vector2(0f, -6f));
        pill.Top = new Color(0.55f, 0.88f, 0.45f);
        pill.Bottom = new Color(0.2f, 0.62f, 0.28f);
        pill.Roundness = 0.5f;
        var star = UiFactory.Add<TileGraphic>(pill.RectTransform, "Star");
        UiFactory.Place(star.RectTransform, new Vector2(0f, 0.5f), new Vector2(28f, 28f), new Vector2(16f, 0f));
        star.Top = new Color(1f, 0.9f, 0.35f);
        star.Bottom = new Color(0.96f, 0.62f, 0.12f);
        star.Roundness = 0.5f;
        star.Glyph = TileGlyph.Star;
        var price = UiFactory.Label(pill.RectTransform, "Amount", "0", 20f, Color.White);
        UiFactory.Place(price.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(44f, 28f), new Vector2(12f, 0f));
        view.PriceTexts.Add(price);

        view.IdleParticles = root.AddComponent<ParticleSystem>();
        // Passed as a method, not called here: the view invokes it once per star, and a null
        // factory would end the stream before completion is reported.
        view.FlyingStar = FlyingParticleViewBuilder.Build;
        var controller = new AnimatorController("AreaIcon");
        // These four names must match the strings AreaIconView hashes into its ids, or its
        // SetFloat and SetTrigger calls would address parameters this controller lacks.
        controller.AddFloat("CycleOffset");
        controller.AddTrigger("Bounce");
        controller.AddTrigger("ScaleOut");
        controller.AddTrigger("FadeOut");
        view.Animator = root.AddComponent<Animator>();
        view.Animator.Controller = controller;
        return root;
    }
}
