/*
 * Keeps a list of keys and a list of looks paired by position, and moves a view from one look to
 * another. SetState finds the look for a key and starts SwitchTo without waiting for it. Without
 * an animation component the objects are switched and the callback run before SetState returns;
 * with one, the clips play in turn over later frames. Each animated switch holds its own
 * AnimationProcess token, which the next animated switch clears.
 */
using Kubrano.Engine.Logging;
using Kubrano.Engine.Tasks;
using Pellomard.TechArt.UI.Internal;
using AnimationClip = Kubrano.Engine.Animation.AnimationClip;
using LegacyAnimation = Kubrano.Engine.Animation.Animation;

namespace Pellomard.TechArt.UI;

/// <summary>
/// Switches a view between named looks: by switching objects on and off, or, with a clip player, by playing the
/// old look's out clip and the new look's in clip. A newer switch skips the clips an older one has not started.
/// </summary>
public class UIState<T> : UIStateBaseClassForCustomPropertyDrawer
{
    private T currentKey = default!;
    private UIStateState? currentState;
    private UIStateState? previousState;
    private LegacyAnimation? animationComponent;
    private AnimationProcess animationProcess = new() { IsActive = false };
    /// <summary>
    /// Lets the first SetState through even when its key equals the default of T, such as 0 for an
    /// int, which currentKey holds from the start.
    /// </summary>
    private bool isInitialized;

    public List<T> Keys { get; set; } = new();

    public List<UIStateState> Values { get; set; } = new();

    public T CurrentKey => currentKey;

    public UIStateState? CurrentState => currentState;

    public UIStateState? PreviousState => previousState;

    public void SetState(T key, LegacyAnimation? animation = null, Action? callback = null)
    {
        if (isInitialized && EqualityComparer<T>.Default.Equals(currentKey, key))
        {
            return;
        }

        isInitialized = true;
        var index = Keys.FindIndex(k => EqualityComparer<T>.Default.Equals(k, key));
        currentKey = key;
        // A key without a look still becomes CurrentKey, but the states stay as they were and the
        // callback is not run.
        if (index >= 0 && index < Values.Count)
        {
            animationComponent = animation;
            _ = SwitchTo(Values[index], callback);
        }
    }

    private static async Task PlayClip(LegacyAnimation? animation, AnimationClip clip)
    {
        if (animation == null)
        {
            return;
        }

        // Play finds clips by name, so the clip is added under its own name first, once per
        // component.
        if (animation.GetClip(clip.Name) == null)
        {
            animation.AddClip(clip, clip.Name);
        }

        animation.Play(clip.Name);
        // The wait is the length rounded up to a whole number plus 0.01: a clip of 1.2 waits 2.01.
        // It runs on unscaled time, so a changed time scale does not stretch it.
        await Frames.Delay((Math.Ceiling(clip.Length) * 1000 + 10) / 1000.0, unscaled: true);
    }

    private async Task SwitchTo(UIStateState state, Action? callback)
    {
        try
        {
            previousState = currentState;
            currentState = state;
            if (animationComponent == null)
            {
                SwitchObjects(state);
                callback?.Invoke();
                return;
            }

            // The older switch keeps a reference to its own token, so clearing it here, before the
            // field is replaced, is what makes that switch skip its remaining clips.
            animationProcess.IsActive = false;
            var process = new AnimationProcess { IsActive = true };
            animationProcess = process;
            // Held locally because a later SetState may replace the field while a clip is being
            // awaited.
            var animation = animationComponent;
            var outClip = previousState?.OutAnimation;
            if (previousState != null && process.IsActive && outClip != null)
            {
                await PlayClip(animation, outClip);
            }

            var inClip = state.InAnimation;
            // Checked again because a newer switch may have started during the out clip.
            if (process.IsActive && inClip != null)
            {
                await PlayClip(animation, inClip);
            }

            // Reached whether or not the token was cleared, so a superseded switch also runs its
            // callback.
            callback?.Invoke();
        }
        catch (Exception e)
        {
            // A failing switch ends there; the caller of SetState has long returned.
            Log.Exception(e, "UIState switch");
        }
    }

    /// <summary>
    /// Goes over the objects of all looks, not just the old one, so the result does not depend on
    /// what was active before. An object listed in several looks is set once, and is active if the
    /// new look lists it.
    /// </summary>
    private void SwitchObjects(UIStateState state)
    {
        var seen = new HashSet<Kubrano.Engine.Core.Transform>();
        foreach (var look in Values)
        {
            foreach (var t in look.Objects)
            {
                if (t == null || t.IsDestroyed || !seen.Add(t))
                {
                    continue;
                }

                t.GameObject.SetActive(state.Objects.Contains(t));
            }
        }
    }

    /// <summary>The token of one animated switch; cleared when a newer switch starts.</summary>
    public sealed class AnimationProcess
    {
        public bool IsActive { get; set; }
    }
}
