namespace Warren.Platform.Scenes;

public enum LoadMode
{
    /// <summary>The new scene replaces every loaded scene (objects kept across scenes stay).</summary>
    Single,

    /// <summary>The new scene is loaded beside the loaded ones.</summary>
    Additive,
}
