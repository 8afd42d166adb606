/*
 * Holds the light states of a scene and finds them by id. SetStateValue stores the new value in
 * the state and then calls UpdateLightState, which passes it to the state's bindings. Entries in
 * the list may be null, and each lookup allows for that.
 */
using Kubrano.Engine.Core;
using Kubrano.Engine.Logging;

namespace PellomardRendering.Runtime.KubranoTrek;

/// <summary>The light states of one area scene, set by id.</summary>
public sealed class LightmappedObjectsController : Behaviour
{
    private float[] savedValues = [];

    public List<SceneLightState> SceneLightStates { get; } = new();

    public IReadOnlyList<float> SavedValues => savedValues;

    public void SetStateValue(string id, float value)
    {
        var index = SceneLightStateIdToIndex(id);
        if (index == -1)
        {
            Log.Error("Trying to set value to State of index -1");
            return;
        }
        if (index > SceneLightStates.Count - 1)
        {
            Log.Error($"Index {index} out of range of Scene Light States");
            return;
        }
        if (SceneLightStates[index] is not { } state)
        {
            Log.Error($"State not initialized at index {index} in Scene Light States");
            return;
        }
        // Must be stored first, since UpdateLightState reads the value back from the state.
        state.LightStateValue = value;
        UpdateLightState(index);
    }

    /// <summary>The value of the state with that id; 0 when none has it.</summary>
    public float GetStateValue(string id)
    {
        var index = SceneLightStateIdToIndex(id);
        return index >= 0 && SceneLightStates[index] is { } state ? state.LightStateValue : 0f;
    }

    public void UpdateLightState(int stateIndex)
    {
        // The unsigned comparison rejects negative and too large indexes together; these and null
        // entries do nothing.
        if ((uint)stateIndex < (uint)SceneLightStates.Count && SceneLightStates[stateIndex] is { } state)
            state.CallBindings(state.LightStateValue);
    }

    public int SceneLightStateIdToIndex(string id)
    {
        for (var i = 0; i < SceneLightStates.Count; i++)
            if (SceneLightStates[i] is { } state && string.Equals(state.Id, id, StringComparison.Ordinal)) return i;
        return -1;
    }

    public string SceneLightStateIndexToId(int index)
    {
        // An index of -1, which SceneLightStateIdToIndex returns for an unknown id, is read as the
        // first state; other indexes out of range give an empty string.
        if (index == -1) index = 0;
        return SceneLightStates.Count > 0 && index >= 0 && index < SceneLightStates.Count && SceneLightStates[index] is { } state
            ? state.Id
            : string.Empty;
    }

    public void SaveOldValues()
    {
        // A new array is made at each call, in list order, with 0 for a null state.
        savedValues = new float[SceneLightStates.Count];
        for (var i = 0; i < savedValues.Length; i++) savedValues[i] = SceneLightStates[i]?.LightStateValue ?? 0f;
    }
}
