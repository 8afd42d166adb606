using Kubrano.Engine.Core;

namespace Kubrano.Engine.Animation;

/// <summary>
/// The legacy clip player: clips by name, each with its own state (time, speed, wrap); plays one clip at a
/// time, samples clips on its object, and fires their events on the object's components.
/// </summary>
public sealed class Animation : Behaviour, IAnimated
{
    private List<AnimationState> states = new();
    private BindingTable? table;
    private AnimationSystem? system;

    /// <summary>The default clip, played by <see cref="Play()"/> and on enable when <see cref="PlayAutomatically"/>.</summary>
    public AnimationClip? Clip { get; set; }

    public bool PlayAutomatically { get; set; } = true;

    /// <summary>Wrap of clips whose own wrap is Default.</summary>
    public WrapMode WrapMode { get; set; }

    public bool IsPlaying
    {
        get
        {
            foreach (var s in states)
                if (s.Enabled) return true;
            return false;
        }
    }

    public AnimationState? this[string name] => Find(name);

    public int GetClipCount() => states.Count;

    public IReadOnlyList<AnimationState> States => states;

    public AnimationClip? GetClip(string name) => Find(name)?.Clip;

    /// <summary>Adds a clip under a name; a clip already under that name is replaced.</summary>
    public void AddClip(AnimationClip clip, string name)
    {
        ArgumentNullException.ThrowIfNull(clip);
        ArgumentNullException.ThrowIfNull(name);
        var index = states.FindIndex(s => s.Name == name);
        var state = new AnimationState(name, clip);
        if (index >= 0) states[index] = state;
        else states.Add(state);
    }

    public void RemoveClip(string name) => states.RemoveAll(s => s.Name == name);

    /// <summary>Plays the default clip.</summary>
    public bool Play() => Clip != null && Play(EnsureState(Clip).Name);

    /// <summary>Plays a clip by name, stopping the others; a clip that is already playing keeps its time.</summary>
    public bool Play(string name)
    {
        var state = Find(name);
        if (state == null) return false;
        foreach (var s in states)
            if (s != state && s.Enabled) StopState(s);
        if (!state.Enabled)
        {
            state.Enabled = true;
            state.PlayedTime = 0;
            // Events at time 0 fire on the first frame.
            firstFrame.Add(state);
        }
        return true;
    }

    public bool IsPlayingClip(string name) => Find(name)?.Enabled == true;

    public void Stop()
    {
        foreach (var s in states) StopState(s);
    }

    public void Stop(string name)
    {
        var s = Find(name);
        if (s != null) StopState(s);
    }

    /// <summary>Shows the enabled clips at their current times at once, without advancing them or firing events.</summary>
    public void Sample()
    {
        var table = Table();
        table.Begin();
        foreach (var s in states)
            if (s.Enabled && s.Weight > 0f) SampleState(s);
        table.Apply();
    }

    private List<AnimationState> firstFrame = new();

    protected override void Awake()
    {
        if (Clip != null) EnsureState(Clip);
    }

    protected override void OnEnable()
    {
        system = AnimationSystem.Current;
        system.Add(this);
        if (PlayAutomatically && Clip != null) Play();
    }

    protected override void OnDisable()
    {
        system?.Remove(this);
        system = null;
    }

    void IAnimated.Animate(float deltaTime, float unscaledDeltaTime)
    {
        if (IsDestroyed || !IsPlaying) return;
        var table = Table();
        table.Begin();
        for (var i = 0; i < states.Count; i++)
        {
            var s = states[i];
            if (!s.Enabled) continue;
            var from = firstFrame.Remove(s) ? s.PlayedTime - 1e-6 : s.PlayedTime;
            s.PlayedTime += deltaTime * s.Speed;
            var wrap = WrapOf(s);
            var length = s.Length;
            var end = wrap is WrapMode.Once or WrapMode.Default && s.Speed >= 0f && s.PlayedTime >= length;
            ClipTime.FireEvents(s.Clip, from, end ? length : s.PlayedTime, wrap, this);
            if (!s.Enabled) continue; // an event stopped it
            if (s.Weight > 0f) SampleState(s);
            if (end) StopState(s);
        }
        table.Apply();
    }

    private void SampleState(AnimationState s)
    {
        var table = Table();
        if (s.Bound == null || s.Bound.Table != table || !s.Bound.IsCurrent) s.Bound = new BoundClip(s.Clip, table);
        s.Bound.Sample(ClipTime.Local(s.Time, s.Length, WrapOf(s)), s.Weight);
    }

    private WrapMode WrapOf(AnimationState s)
    {
        var wrap = s.WrapMode != WrapMode.Default ? s.WrapMode : s.Clip.WrapMode != WrapMode.Default ? s.Clip.WrapMode : WrapMode;
        return wrap == WrapMode.Default ? WrapMode.Once : wrap;
    }

    private static void StopState(AnimationState s)
    {
        s.Enabled = false;
        s.PlayedTime = 0;
    }

    private AnimationState? Find(string name)
    {
        foreach (var s in states)
            if (s.Name == name) return s;
        return null;
    }

    private AnimationState EnsureState(AnimationClip clip)
    {
        foreach (var s in states)
            if (s.Clip == clip) return s;
        AddClip(clip, clip.Name);
        return states[^1];
    }

    private BindingTable Table() => table ??= new BindingTable(GameObject);

    protected override void OnCloned(Component source, CloneMap map)
    {
        var states = new List<AnimationState>();
        foreach (var s in ((Animation)source).states) states.Add(s.CopyFor());
        this.states = states;
        table = null;
        system = null;
        firstFrame = new List<AnimationState>();
    }
}
