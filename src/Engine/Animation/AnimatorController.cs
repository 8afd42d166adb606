/*
 * Builds the lists of layers and parameters that animators read by position. Entries are appended
 * and not removed or reordered here, so an index stays valid once handed out. An Animator sizes
 * its value arrays and layer runs when it binds, so whatever is added later gets storage there
 * only at its next bind.
 */
namespace Kubrano.Engine.Animation;

/// <summary>
/// The description an <see cref="Animator"/> plays: parameters with defaults and layers of states. It is
/// shared by every animator that uses it; run-time values live in the animators.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorParameter> parameters = new();
    private readonly List<AnimatorLayer> layers = new();

    public AnimatorController(string name = "Controller")
    {
        Name = name;
        // Created up front, so BaseLayer can read position 0 without a check.
        layers.Add(new AnimatorLayer("Base Layer"));
    }

    public string Name { get; set; }

    public IReadOnlyList<AnimatorParameter> Parameters => parameters;

    public IReadOnlyList<AnimatorLayer> Layers => layers;

    public AnimatorLayer BaseLayer => layers[0];

    public AnimatorLayer AddLayer(string name)
    {
        var layer = new AnimatorLayer(name);
        layers.Add(layer);
        return layer;
    }

    public AnimatorParameter AddFloat(string name, float defaultValue = 0f)
    {
        var p = Add(name, AnimatorParameterType.Float);
        p.DefaultFloat = defaultValue;
        return p;
    }

    public AnimatorParameter AddInt(string name, int defaultValue = 0)
    {
        var p = Add(name, AnimatorParameterType.Int);
        p.DefaultInt = defaultValue;
        return p;
    }

    public AnimatorParameter AddBool(string name, bool defaultValue = false)
    {
        var p = Add(name, AnimatorParameterType.Bool);
        p.DefaultBool = defaultValue;
        return p;
    }

    public AnimatorParameter AddTrigger(string name) => Add(name, AnimatorParameterType.Trigger);

    private AnimatorParameter Add(string name, AnimatorParameterType type)
    {
        ArgumentNullException.ThrowIfNull(name);
        var hash = Animator.StringToHash(name);
        // Compares hashes, not names, across parameters of every type: an animator maps a hash to
        // one slot, so two names with the same hash can't coexist.
        if (parameters.Exists(p => p.NameHash == hash)) throw new ArgumentException($"Controller {Name} already has a parameter {name}", nameof(name));
        var p = new AnimatorParameter(name, type);
        parameters.Add(p);
        return p;
    }
}
