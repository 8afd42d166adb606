using Kubrano.Engine.Animation;
using Kubrano.Engine.Core;
using Kubrano.Engine.Rendering;
using PelloMard.ActionSequencer.Actions;
using PelloMard.Rendering;

namespace PelloMard.KubranoTrek.Areas.Lighting;

/// <summary>
/// The lighting of one area scene on one object: the lightmap manager and the light states' controller, the
/// evening set of its 3D lightmap (dusk, then night) and the timeline that lets the night fall; and the actions
/// that its sequences play.
/// </summary>
public sealed class AreaLighting : Behaviour
{
    public const string EveningSetName = "Evening";
    public const float DuskIndex = 0f;
    public const float NightIndex = 1f;
    /// <summary>Where the closing camera's own move leaves the evening; its timeline takes it on to night.</summary>
    public const float TwilightIndex = 0.5f;

    // The day look stays as baked; night keeps a cool moonlight, with the lamps still warm against it.
    public static readonly Color Dusk = new(1f, 0.97f, 0.92f);
    public static readonly Color Night = new(0.36f, 0.42f, 0.7f);

    public LightmappedObjectsManager Manager { get; private set; } = null!;

    public LightmappedObjectsController Controller { get; private set; } = null!;

    public LightmapTransitionManager Transitions { get; private set; } = null!;

    public AreaLightmapSlices Slices { get; private set; } = null!;

    public TimelinePlayer Timeline { get; private set; } = null!;

    /// <summary>Puts the lighting components on the holder, next to this one.</summary>
    public static AreaLighting Create(GameObject holder)
    {
        var lighting = holder.AddComponent<AreaLighting>();
        lighting.Manager = holder.AddComponent<LightmappedObjectsManager>();
        lighting.Controller = holder.AddComponent<LightmappedObjectsController>();
        lighting.Transitions = holder.AddComponent<LightmapTransitionManager>();
        lighting.Slices = holder.AddComponent<AreaLightmapSlices>();
        // The clips find the transition manager on the object that plays them.
        lighting.Timeline = holder.AddComponent<TimelinePlayer>();
        lighting.Timeline.UpdateMode = TimelineUpdateMode.Manual;
        // Stopped at its end, it leaves the night as it is rather than evaluating it again every frame.
        lighting.Timeline.WrapMode = TimelineWrapMode.None;
        return lighting;
    }

    /// <summary>The state of that name; none when the scene has no such state.</summary>
    public SceneLightState? State(string name) => Controller.SceneLightStates.FirstOrDefault(s => s.Name == name);

    /// <summary>Fades a state in while a step's sequence plays, so restored lamps come on (and are on once it is sought to its end).</summary>
    public SceneLightStateShiftAction ShiftIn(SceneLightState state, float seconds)
    {
        var shift = new SceneLightStateShiftAction { Duration = seconds, Mode = ShiftMode.In };
        shift.SetTarget(Controller);
        shift.SetLightStateSelection(state.Id);
        return shift;
    }

    /// <summary>Dusk deepens while the closing camera moves.</summary>
    public LightmapTransitionAction Twilight(float seconds)
    {
        var action = new LightmapTransitionAction { Duration = seconds, FromIndex = DuskIndex, ToIndex = TwilightIndex };
        action.SetTarget(Transitions);
        return action;
    }

    /// <summary>Plays the nightfall timeline to its end; sought to its end it shows night.</summary>
    public SequencerTimelineAction Nightfall() => new() { Director = Timeline, IsWaitUntilFinish = true };

    /// <summary>The 3D lightmap of two flat slices, dusk and night, over every lit renderer, and its nightfall timeline.</summary>
    internal void SetEvening(IReadOnlyList<MeshRenderer> renderers)
    {
        const int side = 4;
        var texture = new Texture3D(side, side, 2, "Evening lightmaps");
        Slices.Target = texture;
        foreach (var color in new[] { Dusk, Night })
        {
            var slice = new Texture2D(side, side, "Evening slice");
            slice.Fill(color);
            slice.Apply();
            Slices.Slices.Add(slice);
        }
        Transitions.LightmapsTexture3d = texture;
        var set = new LightmapTransitionManager.LightmapSet { Name = EveningSetName, StarIndex = 0 };
        set.SetTotalLightmapsCount(2);
        set.renderers.AddRange(renderers);
        Transitions.LightmapSets.Add(set);
        Transitions.OnValidate();

        var timeline = new TimelineAsset("Nightfall");
        var track = timeline.AddTrack<LightmapTransitionTrack>("Evening");
        // The last light goes quickly, then the night settles.
        track.AddClip(new LightmapTransitionClip { LightmapSetName = EveningSetName, Start = TwilightIndex, End = 0.8f }, 0.0, 1.0);
        track.AddClip(new LightmapTransitionClip { LightmapSetName = EveningSetName, Start = 0.8f, End = NightIndex, Curve = AnimationCurve.Linear(0f, 0f, 1f, 1f) }, 1.0, 1.4);
        Timeline.Timeline = timeline;
        Timeline.SetBinding(track, GameObject);
    }
}
