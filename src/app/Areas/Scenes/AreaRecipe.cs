using System.Numerics;
using Kubrano.Engine.Core;

namespace Kubrano.Areas.Scenes;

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
    Vector3? CharacterSpot = null,
    AreaCharacterLook? Look = null)
{
    /// <summary>How the character is dressed: the farm's look unless the area gives its own.</summary>
    public AreaCharacterLook CharacterLook => Look ?? AreaCharacterLook.Default;

    /// <summary>Where the character stands: in the open, clear of the props and of the buttons over the screen's corners.</summary>
    public Vector3 Character => CharacterSpot ?? new Vector3(1f, 0f, -2.6f);
}

/// <summary>The character's clothes: the coat, and a pointed hat in the sky's colour or a brimmed one of its own colour; a beard or none.</summary>
public sealed record AreaCharacterLook(Color Coat, Color? BrimmedHat = null, bool Beard = false)
{
    public static readonly AreaCharacterLook Default = new(Color.FromBytes(120, 160, 220));
}
