/*
 * Writes "Label.method" to Journal from the life-cycle overrides, so a test can compare the order
 * of calls as plain strings.
 */
using Kubrano.Engine.Core;

namespace Kubrano.Engine.Tests.Core;

/// <summary>Records its life-cycle calls into a shared journal.</summary>
public class Probe : Behaviour
{
    /// <summary>
    /// Private to one probe until replaced; give several probes the same list to see their calls
    /// interleaved.
    /// </summary>
    public List<string> Journal = new();
    public string Label = "p";

    private void Note(string what) => Journal.Add($"{Label}.{what}");

    protected override void Awake() => Note("Awake");
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start() => Note("Start");
    protected override void Update() => Note("Update");
    protected override void LateUpdate() => Note("LateUpdate");
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");
}
