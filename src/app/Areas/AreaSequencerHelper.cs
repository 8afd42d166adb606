/*
 * Drives the sequencers of an area scene, either playing them through or putting them straight
 * into their first or last state. Playing and jumping to the end go through PlaySequencer, going
 * back to the start goes through ResetSequence. BringToProgression chains these in a fixed order:
 * reset, apply the progression map step by step, then move the view to the next unlockable step.
 * The class holds no state of its own, so the container and the progression data come in with each
 * call.
 */
using Kubrano.Engine.Core;
using Kubrano.Engine.Logging;
using Sequencer;

namespace Kubrano.Areas;

/// <summary>
/// Brings a loaded area scene to the player's progression and plays its opening, closing, step and candy-shot
/// sequences. Every operation tolerates an absent container.
/// </summary>
public static class AreaSequencerHelper
{
    public const string IntroDescId = "-1";
    public const string EndDescId = "-2";
    public const string UnselectedId = "-3";
    public const string AreaLandingDescId = "-4";
    public const string FirstItemId = "1";
    public const string BrokenCharacterImageName = "broken";
    public const string FixedCharacterImageName = "fixed";

    public static bool SceneIsLoadedAndReady(Scene? scene) => scene != null && scene.IsLoaded;

    /// <summary>
    /// Looks only at the components on the root objects, not at their children, and stops at the
    /// first match. On false the component is null, because the last GetComponent result was null
    /// or the scene was not ready.
    /// </summary>
    public static bool TryFindAssetComponentInScene(Scene? scene, out AreaAssetsComponent? component)
    {
        component = null;
        if (!SceneIsLoadedAndReady(scene)) return false;
        foreach (var root in scene!.GetRootGameObjects())
        {
            component = root.GetComponent<AreaAssetsComponent>();
            if (component != null) return true;
        }
        return false;
    }

    public static SequencerController? GetItemSeq(AreaAssetsContainer? container, string id) => container?.GetSequencer(id, ItemSequencerType.ShowItem);

    /// <summary>
    /// Plays from the start and then calls <paramref name="onCompleted"/>, or, for FinalState, jumps to the end
    /// without calling it: a jump is a state, not a sequence anyone waits for.
    /// </summary>
    public static void PlaySequencer(SequencerController? controller, SequencerExecutionMode mode, Action? onCompleted)
    {
        // The mode is checked before the controller, so an unsupported mode throws even when there
        // is nothing to play.
        if (mode is not (SequencerExecutionMode.Default or SequencerExecutionMode.FinalState))
            throw new ArgumentOutOfRangeException(nameof(mode), string.Format("{0} '{1}' not supported!", nameof(SequencerExecutionMode), mode));
        // A missing controller ends here without calling onCompleted, so the callback only signals
        // a sequence that really ran.
        if (controller == null)
        {
            Log.Warning("Trying to play null Sequencer");
            return;
        }
        if (mode == SequencerExecutionMode.FinalState)
        {
            controller.Seek(SequencerSeekType.End);
            return;
        }
        // Play hands an argument to its callback that callers here have no use for, so the lambda
        // drops it; a null callback is passed on as null.
        controller.Play(onCompleted == null ? null : _ => onCompleted());
    }

    public static void PlayOpeningCamera(AreaAssetsContainer? container, Action? onCompleted)
    {
        if (container == null) return;
        PlaySequencer(container.GetSequencer(AreaAssetsContainer.OpeningCamID, ItemSequencerType.Camera), SequencerExecutionMode.Default, onCompleted);
    }

    public static void PlayClosingCamera(AreaAssetsContainer? container, Action? onCompleted)
    {
        if (container == null) return;
        PlaySequencer(container.GetSequencer(AreaAssetsContainer.ClosingCamID, ItemSequencerType.Camera), SequencerExecutionMode.Default, onCompleted);
    }

    public static void PlayCandyShotCamera(AreaAssetsContainer? container, string id)
    {
        if (container == null) return;
        PlaySequencer(container.GetSequencer(id, ItemSequencerType.CandyShot), SequencerExecutionMode.Default, null);
    }

    /// <summary>
    /// Unlike PlayCandyShotCamera this does not run the shot: the view lands at once on the last
    /// state of the item's camera sequence.
    /// </summary>
    public static void GoToCandyShotCameraOfItem(AreaAssetsContainer? container, string id)
    {
        if (container == null) return;
        PlaySequencer(container.GetSequencer(id, ItemSequencerType.CandyShot), SequencerExecutionMode.FinalState, null);
    }

    public static void ResetSequence(SequencerController? controller) => controller?.ResetToInitialState();

    public static void ResetSequencers(SequencerController?[]? controllers)
    {
        if (controllers == null) return;
        foreach (var c in controllers) ResetSequence(c);
    }

    public static void ResetItemSequencers(SequencerController?[]? controllers) => ResetSequencers(controllers);

    public static void ResetItemSequencers(AreaAssetsContainer? container) => ResetSequencers(container?.itemSequencers);

    public static void ResetCameraSequencers(AreaAssetsContainer? container) => ResetSequencers(container?.cameraSequencers);

    /// <summary>
    /// Covers the item and camera sequencers; the candy-shot sequencers are left as they are.
    /// </summary>
    public static void ResetAllSequencers(AreaAssetsContainer? container)
    {
        ResetItemSequencers(container);
        ResetCameraSequencers(container);
    }

    public static void ResetItemSequencer(AreaAssetsContainer? container, string id) => ResetSequence(GetItemSeq(container, id));

    public static void FinalizeItemSequencer(AreaAssetsContainer? container, string id)
        => PlaySequencer(GetItemSeq(container, id), SequencerExecutionMode.FinalState, null);

    public static void StopSequencers(SequencerController?[]? controllers)
    {
        if (controllers == null) return;
        foreach (var c in controllers) c?.Stop();
    }

    /// <summary>
    /// In the map true means locked and false means restored. With "1" false and "2" true, step 1
    /// jumps to its end and step 2 returns to its initial state. Steps missing from the map are not
    /// touched, so they keep what the earlier reset gave them.
    /// </summary>
    public static void UpdateAreaToProgressData(AreaAssetsContainer? container, AreaNavigationData? data)
    {
        if (container == null || data?.ProgressionData == null) return;
        foreach (var (id, locked) in data.ProgressionData)
        {
            if (locked) ResetItemSequencer(container, id);
            else FinalizeItemSequencer(container, id);
        }
    }

    public static void GoToCurrentCandyShot(AreaAssetsContainer? container, AreaNavigationData? data)
    {
        if (container == null || !AreaProgressionHelper.HasProgressionItemsToUnlock(container, data)) return;
        // Stopping comes before the jump, so that a sequence still running does not carry on over
        // the new view. Nothing is stopped when no step is left to unlock, because the check above
        // returns first.
        StopSequencers(container.itemSequencers);
        StopSequencers(container.cameraSequencers);
        StopSequencers(container.candyShotSequencers);
        var next = AreaProgressionHelper.GetNextUnlockableItems(container.navTreeData, data);
        if (next.Count == 0) return;
        // Several steps can be unlockable at once; the first in the list decides the view.
        GoToCandyShotCameraOfItem(container, next[0].Id);
    }

    /// <summary>A freshly loaded area brought to the player's progression: restored steps final, locked ones reset, the view on the next step.</summary>
    public static void BringToProgression(AreaAssetsContainer? container, AreaNavigationData? data)
    {
        // The reset has to come first: run after the update, it would undo the restored steps that
        // were just moved to their final state.
        ResetAllSequencers(container);
        UpdateAreaToProgressData(container, data);
        GoToCurrentCandyShot(container, data);
    }
}
