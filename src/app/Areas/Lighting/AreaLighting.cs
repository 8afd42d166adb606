using Kubrano.Engine.Animation;
using Kubrano.Engine.Core;
using Kubrano.Engine.Rendering;
using LightmapTransition;
using PellomardRendering.Runtime.KubranoTrek;
using PellomardRendering.Runtime.Rendering;
using Sequencer.Actions;

namespace Kubrano.Areas.Lighting;

/// <summary>
/// The lighting of one area scene on one object: the lightmap manager and the light states' controller, the
/// evening set of its 3D lightmap (the day, then the baked dusk and night) and the timeline that lets the night fall;
/// and the actions that its sequences play.
/// </summary>
public sealed class AreaLighting : Behaviour
{
    public const string EveningSetName = "Evening";
    /// <summary>The evening set's slices: the day as baked, then the baked dusk and night.</summary>
    public const float DayIndex = 0f;
    public const float DuskIndex = 1f;
    public const float NightIndex = 2f;
    /// <summary>Where the closing camera's own move leaves the evening; its timeline takes it on to night.</summary>
    public const float TwilightIndex = DuskIndex;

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

    /// <summary>The day turns to dusk while the closing camera moves.</summary>
    public LightmapTransitionAction Twilight(float seconds)
    {
        var action = new LightmapTransitionAction { Duration = seconds, FromIndex = DayIndex, ToIndex = TwilightIndex };
        action.SetTarget(Transitions);
        return action;
    }

    /// <summary>Plays the nightfall timeline to its end; sought to its end it shows night.</summary>
    public SequencerTimelineAction Nightfall() => new() { Director = Timeline, IsWaitUntilFinish = true };

    /// <summary>The 3D lightmap of the day and the baked evenings over every lit renderer, and its nightfall timeline.</summary>
    internal void SetEvening(IReadOnlyList<MeshRenderer> renderers, IReadOnlyList<Texture2D> slices)
    {
        var texture = new Texture3D(slices[0].Width, slices[0].Height, slices.Count, "Evening lightmaps");
        Slices.Target = texture;
        Slices.Slices.AddRange(slices);
        Transitions.LightmapsTexture3d = texture;
        var set = new LightmapTransitionManager.LightmapSet { Name = EveningSetName, StarIndex = 0 };
        set.SetTotalLightmapsCount(slices.Count);
        set.renderers.AddRange(renderers);
        Transitions.LightmapSets.Add(set);
        Transitions.OnValidate();

        var timeline = new TimelineAsset("Nightfall");
        var track = timeline.AddTrack<LightmapTransitionTrack>("Evening");
        // The last light goes quickly, then the night settles.
        const float lastLight = TwilightIndex + (NightIndex - TwilightIndex) * 0.6f;
        track.AddClip(new LightmapTransitionClip { LightmapSetName = EveningSetName, Start = TwilightIndex, End = lastLight }, 0.0, 1.0);
        track.AddClip(new LightmapTransitionClip { LightmapSetName = EveningSetName, Start = lastLight, End = NightIndex, Curve = AnimationCurve.Linear(0f, 0f, 1f, 1f) }, 1.0, 1.4);
        Timeline.Timeline = timeline;
        Timeline.SetBinding(track, GameObject);
    }
}
