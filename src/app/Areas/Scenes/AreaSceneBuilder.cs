using System.Numerics;
using CommonClasses.Data;
using Kubrano.Areas.Actions;
using Kubrano.Areas.Lighting;
using Kubrano.Areas.Props;
using Kubrano.Engine.Animation;
using Kubrano.Engine.Audio;
using Kubrano.Engine.Core;
using Kubrano.Engine.Rendering;
using Kubrano.Engine.Rendering.Materials;
using KubranoGame.Rules.Sound;
using PellomardRendering.Runtime.KubranoTrek;
using Sequencer;
using Sequencer.Actions;
using LegacyAnimation = Kubrano.Engine.Animation.Animation;

namespace Kubrano.Areas.Scenes;

/// <summary>
/// Builds an area scene from its recipe: ground, sky, the area camera, each step's prop broken and restored, the
/// sequences that restore and view them, icon anchors and the assets container that ties them together.
/// </summary>
public static class AreaSceneBuilder
{
    /// <summary>What the static scenery is drawn with: its baked lightmaps.</summary>
    public const string LitShader = "Kubrano-Trek/LightmappedLit";
    /// <summary>What fades (the glow ring) is lit per vertex by the area's sun instead.</summary>
    public const string VertexLitShader = "VertexLit";
    public const string UnlitShader = "Unlit";
    /// <summary>
    /// Lit by its lightmap of light 1 only: the evening darkens it with the ground. It reads that one point once a
    /// vertex and takes no blob shadows, which lie on the ground far in front of it: the same colours as the lit
    /// shader, without its work at every pixel of the view.
    /// </summary>
    public const string SkyShader = "Kubrano-Trek/LightmappedSky";
    public const string RestoredName = "restored";
    public const string BrokenName = "broken";
    public const string RingName = "glow";
    public const string WindowsName = "windows";
    public const string LampName = "Lamp";
    public const string BulbName = "bulb";
    public const string LightingName = "Lighting";
    public const float GroundRadius = 9f;
    public const float PondRadius = 3.2f;
    // The picture on the area-completed polaroid.
    private const int PolaroidWidth = 270;
    private const int PolaroidHeight = 210;
    public static readonly Vector3 PondCenter = new(-2.5f, 0f, 4.5f);
    // Lamplight: warm, reaching a pool around each post.
    private static readonly Vector3 LampColor = new(0.72f, 0.44f, 0.2f);
    private const float LampRange = 3.4f;
    private const float LampFadeSeconds = 1f;
    public const float PopOverlap = 0.25f;

    private static readonly Vector3 HomeSpot = new(0.3f, 9.5f, -11f);
    private static readonly Vector3 OpeningStart = new(0f, 15f, -19f);
    private static readonly Vector3 ClosingSpot = new(0.3f, 11f, -13.5f);
    private static readonly Quaternion CameraTilt = QuaternionEuler.FromEuler(38f, 0f, 0f);

    /// <summary>
    /// A root object of the active scene holding the whole area; its <see cref="AreaAssetsComponent"/> is the registry.
    /// With <paramref name="lightmapCache"/>, lightmaps an earlier start baked from the same scene are read, not baked.
    /// </summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("ApiDesign", "RS0030", Justification = "The portraits are painted on the pool, which needs nothing of this thread.")]
    public static GameObject Build(AreaRecipe recipe, LightmapCache? lightmapCache = null, AreaAmbience? ambience = null)
    {
        // Plain pixels: painted on the pool while the scene is put together here.
        var portraits = Task.Run(() => (Broken: AreaPictures.PortraitPixels(recipe, happy: false), Fixed: AreaPictures.PortraitPixels(recipe, happy: true)));
        var root = new GameObject("Area_" + recipe.Key);
        // The area-wide tint starts neutral in every scene, whatever the last one left.
        root.AddComponent<SceneLightReset>();
        // Before the assets component, which looks it up when it is made.
        root.AddComponent<AudioListener>();
        var assets = root.AddComponent<AreaAssetsComponent>();
        var c = assets.sequencersContainer;
        c.CharacterName = recipe.CharacterName;
        c.navTreeData = AreaNavigationTables.For(recipe.Key);

        var light = new AreaLightingBuilder(recipe.SunDirection, recipe.Sun, recipe.Ambient) { LitShader = LitShader, Cache = lightmapCache };
        var camera = AddCamera(root.Transform, recipe);
        light.AddUnshaded(camera.Transform.Find("Sky")!.GetComponent<MeshRenderer>()!);
        var character = AddCharacter(root.Transform, recipe);
        light.AddMover(character.GameObject, 32);
        var audio = root.AddComponent<AreaAudio>();
        audio.BigObjectSpawnEvents = [SoundMetaEvent.DecoVfx1, SoundMetaEvent.DecoVfx2, SoundMetaEvent.DecoVfx3];
        audio.SmallObjectSpawnEvents = [SoundMetaEvent.StepTransforms];
        ambience?.AddTo(root.Transform);
        var ground = AddMesh(root.Transform, "Ground", new MeshBuilder().AddCylinder(new Vector3(0, -0.2f, 0), GroundRadius, GroundRadius, 0.2f, 24, recipe.Ground).ToMesh("ground"), Vector3.Zero, 0f);
        light.AddDisc(ground.GetComponent<MeshRenderer>()!, 128, Vector3.Zero, GroundRadius, ground: true);

        if (recipe.Water is { } water)
        {
            var pond = AddMesh(root.Transform, "Water", new MeshBuilder().AddCylinder(PondCenter, PondRadius, PondRadius, 0.02f, 20, water).ToMesh("water"), Vector3.Zero, 0f);
            light.AddDisc(pond.GetComponent<MeshRenderer>()!, 64, PondCenter + new Vector3(0f, 0.02f, 0f), PondRadius, ground: false);
        }
        var spots = Child(root.Transform, "CameraSpots");
        var sequences = Child(root.Transform, "Sequences");
        var items = new List<SequencerController>();
        var cameras = new List<SequencerController>();
        var candyShots = new SequencerController?[recipe.Props.Count];
        var anchors = new List<Transform>();
        var icons = new List<GenericAssetProvider.ObjectProviderItem>();
        var lampStates = new List<(SequencerController Show, string State)>();

        foreach (var prop in recipe.Props)
        {
            var holder = Child(root.Transform, "Prop_" + prop.StepId);
            holder.LocalPosition = prop.Position;
            holder.LocalRotation = QuaternionEuler.FromEuler(0f, prop.Yaw, 0f);
            var restoredMesh = AreaPropMeshes.Restored(prop);
            var restored = AddMesh(holder, RestoredName, restoredMesh, Vector3.Zero, 0f);
            if (AreaPropMeshes.LitWindows(prop.Kind) is { } windows)
            {
                var lit = AddMesh(restored.Transform, WindowsName, windows, Vector3.Zero, 0f);
                var renderer = lit.GetComponent<MeshRenderer>()!;
                // Lamplight shows whatever the sun does.
                renderer.Material = new Material(UnlitShader);
                AreaRenderFeatures.MakeGlowing(renderer);
            }
            restored.AddComponent<LegacyAnimation>().AddClip(PopClip, PopClip.Name);
            var lampState = AddLamps(light, recipe, prop, restored);
            var broken = AddMesh(holder, BrokenName, AreaPropMeshes.Broken(prop.Kind, prop.Color), Vector3.Zero, 0f);
            var ring = AddMesh(holder, RingName, Ring(restoredMesh.Bounds), Vector3.Zero, 0f);
            ring.GetComponent<MeshRenderer>()!.Material = new Material(VertexLitShader);
            light.AddProp(holder.GameObject, prop.Kind is AreaPropKind.House or AreaPropKind.Barn ? 128 : 64, broken);
            restored.SetActive(false);
            ring.SetActive(false);

            var anchor = Child(root.Transform, prop.StepId + "_anchor");
            anchor.LocalPosition = prop.Position + new Vector3(0f, restoredMesh.Bounds.Max.Y + 0.4f, 0f);
            anchors.Add(anchor);

            items.Add(ShowItem(sequences, prop.StepId, restored, broken, ring, character));
            if (lampState != null) lampStates.Add((items[^1], lampState));
            cameras.Add(CameraMove(sequences, prop.StepId + "_camera", camera, Spot(spots, "Step_" + prop.StepId, prop.Position + new Vector3(0f, 6.5f, -8f)), 0.9f));
            var step = c.navTreeData.FirstOrDefault(s => s.StepId == prop.StepId);
            var index = step?.CandyShotIndex ?? -1;
            if (index >= 0 && index < candyShots.Length)
                candyShots[index] = CameraMove(sequences, AreaAssetsContainer.CandyShotPref + index + "_" + prop.StepId, camera,
                    Spot(spots, "CandyShot_" + prop.StepId, prop.Position + new Vector3(0f, 7.5f, -9.5f)), 1.1f);
            if (step != null && icons.All(i => i.Id != step.Icon))
                icons.Add(new() { Id = step.Icon, Asset = AreaPostcard.Icon(prop, "icon_" + step.Icon) });
        }

        var lighting = light.Build(Child(root.Transform, LightingName).GameObject);
        // Restored lamps come on once their prop stands; sought to its end, the step leaves them on.
        foreach (var (show, state) in lampStates) show.AddSequencerObject(lighting.ShiftIn(lighting.State(state)!, LampFadeSeconds));

        var home = Spot(spots, "Home", HomeSpot);
        cameras.Add(Opening(sequences, camera, Spot(spots, "OpeningStart", OpeningStart), home));
        cameras.Add(Closing(sequences, camera, Spot(spots, "Closing", ClosingSpot), lighting));
        c.areaUnlockedSequencer = CameraMove(sequences, "AreaUnlocked", camera, home, 0f);

        var (brokenPortrait, fixedPortrait) = portraits.GetAwaiter().GetResult();
        icons.Add(new() { Id = AreaSequencerHelper.BrokenCharacterImageName, Asset = AreaPictures.PortraitSprite(brokenPortrait, "character_broken") });
        icons.Add(new() { Id = AreaSequencerHelper.FixedCharacterImageName, Asset = AreaPictures.PortraitSprite(fixedPortrait, "character_fixed") });
        var provider = new GenericAssetProvider { AssetList = icons.ToArray() };
        provider.OnLoaded();
        c.iconResources = provider;
        c.SetPolaroidDrawing(() => AreaThumbnail.Draw(recipe, restored: true, PolaroidWidth, PolaroidHeight, recipe.Key + AreaPictures.FinalPictureSuffix));
        c.itemSequencers = items.ToArray();
        c.cameraSequencers = cameras.ToArray();
        c.candyShotSequencers = candyShots;
        c.HandlesReferences = anchors.ToArray();
        ApplyLighting(recipe);
        AreaSceneDecor.Add(root, recipe, character.Transform);
        return root;
    }

    /// <summary>The area's sun and ambient light, published to every shader.</summary>
    public static void ApplyLighting(AreaRecipe recipe)
    {
        Shader.SetGlobalVector("_SunDirection", new Vector4(Vector3.Normalize(recipe.SunDirection), 0f));
        Shader.SetGlobalColor("_SunColor", recipe.Sun);
        Shader.SetGlobalColor("_AmbientColor", recipe.Ambient);
    }

    /// <summary>The pop of a restored prop: from nothing past its size and back, as a legacy clip on its scale.</summary>
    public static readonly AnimationClip PopClip = CreatePopClip();

    private static AnimationClip CreatePopClip()
    {
        var clip = new AnimationClip("pop") { Legacy = true };
        var curve = new AnimationCurve(new Keyframe(0f, 0.1f), new Keyframe(0.35f, 1.15f), new Keyframe(0.5f, 1f));
        foreach (var axis in new[] { "x", "y", "z" }) clip.SetCurve("", typeof(Transform), "localScale." + axis, curve);
        return clip;
    }

    /// <summary>A flat warm ring on the ground around a prop: the glow of a step being restored.</summary>
    private static Mesh Ring(Bounds bounds)
    {
        var radius = Math.Max(bounds.Size.X, bounds.Size.Z) * 0.75f + 0.3f;
        return new MeshBuilder().AddCylinder(new Vector3(0f, 0.02f, 0f), radius, radius, 0.03f, 20, Color.FromBytes(255, 230, 140)).ToMesh("ring");
    }

    /// <summary>The area's character, who follows the restoration: a round body and head in the area's sky colour.</summary>
    private static CharAnimatorController AddCharacter(Transform root, AreaRecipe recipe)
    {
        var go = new GameObject("Character");
        go.Transform.SetParent(root, false);
        go.Transform.LocalPosition = recipe.Character;
        go.AddComponent<MeshFilter>().Mesh = AreaPropMeshes.Character(recipe);
        go.AddComponent<MeshRenderer>().Material = new Material(LitShader);
        var graph = new AnimatorController("Character");
        foreach (var trigger in new[] { "Step", "InterruptLookAround", "LookAround" }) graph.AddTrigger(trigger);
        graph.AddBool("Happy");
        graph.AddInt("LookAroundId");
        graph.AddFloat("LookAroundSpeed");
        graph.AddFloat("StepInverseDuration");
        var animator = go.AddComponent<Animator>();
        animator.Controller = graph;
        var controller = go.AddComponent<CharAnimatorController>();
        controller.Animator = animator;
        return controller;
    }

    private static Camera AddCamera(Transform root, AreaRecipe recipe)
    {
        var go = new GameObject("AreaCamera");
        go.Transform.SetParent(root, false);
        go.Transform.LocalPosition = HomeSpot;
        go.Transform.LocalRotation = CameraTilt;
        var camera = go.AddComponent<Camera>();
        camera.Orthographic = false;
        camera.FieldOfView = 55f;
        camera.NearClipPlane = 0.3f;
        camera.FarClipPlane = 120f;
        camera.BackgroundColor = recipe.SkyBottom;
        camera.CullingMask = ~LayerMask.GetMask("UI", "VFXUI", "VFXBoard", "Distortion");

        // The sky: a gradient card far behind everything, moving with the camera.
        var sky = new Mesh("sky") { Vertices = [new(-150, -60, 0), new(150, -60, 0), new(150, 90, 0), new(-150, 90, 0)] };
        sky.Colors = [recipe.SkyBottom, recipe.SkyBottom, recipe.SkyTop, recipe.SkyTop];
        sky.Triangles = [0, 2, 1, 0, 3, 2];
        sky.RecalculateBounds();
        var card = AddMesh(go.Transform, "Sky", sky, new Vector3(0, 0, 110f), 0f);
        card.GetComponent<MeshRenderer>()!.Material = new Material(SkyShader);
        return camera;
    }

    private static GameObject AddMesh(Transform parent, string name, Mesh mesh, Vector3 position, float yaw)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = position;
        go.Transform.LocalRotation = QuaternionEuler.FromEuler(0f, yaw, 0f);
        go.AddComponent<MeshFilter>().Mesh = mesh;
        go.AddComponent<MeshRenderer>().Material = new Material(LitShader);
        return go;
    }

    private static Transform Child(Transform parent, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        return go.Transform;
    }

    private static Transform Spot(Transform parent, string name, Vector3 position)
    {
        var spot = Child(parent, name);
        spot.LocalPosition = position;
        return spot;
    }

    private static SequencerController Sequence(Transform parent, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        return go.AddComponent<SequencerController>();
    }

    /// <summary>
    /// A glow ring fades in under the prop, the broken prop goes, the restored one pops in with its sound, the
    /// character steps, and the ring fades away.
    /// </summary>
    private static SequencerController ShowItem(Transform parent, string id, GameObject restored, GameObject broken, GameObject ring,
        CharAnimatorController character)
    {
        var s = Sequence(parent, id + "_show");
        var glowIn = new PreviewAction([ring], 0.3f, PreviewMode.In, true);
        var hide = new SequencerSetActiveAction { ActiveState = false };
        hide.SetTarget(broken);
        var pop = new ObjectSpawnChainAction(new AnimationSetSelection(restored, PopClip), [restored.GetComponent<LegacyAnimation>()], 1f, true,
            true, ObjectSpawnType.Big, null, PopOverlap, 0);
        var step = new CharacterControlAction([character], CharacterAction.Step);
        var glowOut = new PreviewAction([ring], 0.3f, PreviewMode.Out, true);
        s.AddSequencerObject(glowIn);
        s.AddSequencerObject(hide);
        s.AddSequencerObject(pop);
        s.AddSequencerObject(step);
        s.AddSequencerObject(new SequencerWaitAction(0.3f, true));
        s.AddSequencerObject(glowOut);
        return s;
    }

    private static SequencerController CameraMove(Transform parent, string name, Camera camera, Transform to, float seconds)
    {
        var s = Sequence(parent, name);
        s.AddSequencerObject(Move(camera, to, seconds));
        if (seconds > 0f) s.AddSequencerObject(new SequencerWaitAction(seconds, true));
        return s;
    }

    /// <summary>The step's lamp posts, on the restored prop so they pop in with it; the name of their light state, none without lamps.</summary>
    private static string? AddLamps(AreaLightingBuilder light, AreaRecipe recipe, AreaStepProp prop, GameObject restored)
    {
        var lamps = recipe.Lamps?.Where(l => l.StepId == prop.StepId).ToList() ?? [];
        if (lamps.Count == 0) return null;
        var name = prop.Kind + " lamps";
        var state = light.AddState(name);
        foreach (var lamp in lamps)
        {
            var post = AddMesh(restored.Transform, LampName, AreaPropMeshes.LampPost(), lamp.Offset, 0f);
            var bulb = AddMesh(post.Transform, BulbName, AreaPropMeshes.LampBulb(), Vector3.Zero, 0f);
            var renderer = bulb.GetComponent<MeshRenderer>()!;
            renderer.Material = new Material(UnlitShader);
            AreaRenderFeatures.MakeGlowing(renderer);
            light.AddLamp(state, post, post.Transform.TransformPoint(new Vector3(0f, AreaPropMeshes.LampBulbHeight, 0f)), LampColor, LampRange);
        }
        return name;
    }

    /// <summary>The camera draws back over the finished area while dusk deepens, then the nightfall timeline brings the night.</summary>
    private static SequencerController Closing(Transform parent, Camera camera, Transform to, AreaLighting lighting)
    {
        const float seconds = 2f;
        var s = Sequence(parent, AreaAssetsContainer.ClosingCameraPref + "closing");
        s.AddSequencerObject(Move(camera, to, seconds));
        s.AddSequencerObject(lighting.Twilight(seconds));
        s.AddSequencerObject(new SequencerWaitAction(seconds, true));
        s.AddSequencerObject(lighting.Nightfall());
        return s;
    }

    private static SequencerController Opening(Transform parent, Camera camera, Transform from, Transform home)
    {
        var s = Sequence(parent, AreaAssetsContainer.OpeningCamPref + "opening");
        s.AddSequencerObject(Move(camera, from, 0f));
        s.AddSequencerObject(new SequencerWaitAction(0.01f, true));
        s.AddSequencerObject(Move(camera, home, 2.5f));
        s.AddSequencerObject(new SequencerWaitAction(2.5f, true));
        return s;
    }

    private static SequencerMoveTargetLocalAction Move(Camera camera, Transform to, float seconds)
    {
        var move = new SequencerMoveTargetLocalAction { Duration = seconds, AnimCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f) };
        move.SetTarget(camera.Transform);
        move.SetDestinationTransform(to);
        return move;
    }
}
