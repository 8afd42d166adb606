using System.Numerics;
using Kubrano.Engine.Core;

namespace PelloMard.KubranoTrek.Areas.Scenes;

/// <summary>How an area scene is built: its props by step, their lamps, its light and its sky.</summary>
public sealed record AreaRecipe(
    string Key,
    string CharacterName,
    Color SkyTop,
    Color SkyBottom,
    Color Ground,
    Vector3 SunDirection,
    Color Sun,
    Color Ambient,
    IReadOnlyList<AreaStepProp> Props,
    Color? Water = null,
    IReadOnlyList<AreaLamp>? Lamps = null,
    Vector3? CharacterSpot = null)
{
    /// <summary>Where the character stands: in the open, clear of the props and of the buttons over the screen's corners.</summary>
    public Vector3 Character => CharacterSpot ?? new Vector3(1f, 0f, -2.6f);
}
