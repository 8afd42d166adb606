namespace PelloMard.CommonClasses.Services;

/// <summary>How a scene is loaded: replacing the loaded scenes, or beside them.</summary>
public enum LoadSceneMode
{
    Single = 0,
    Additive = 1,
}
