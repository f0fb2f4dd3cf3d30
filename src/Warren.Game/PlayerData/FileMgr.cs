using Warren.Platform.Scenes;

namespace Warren.Game.PlayerData;

/// <summary>A small holder kept for the whole run.</summary>
public sealed class FileMgr : Component
{
    public static FileMgr? instance;

    protected override void OnCreated()
    {
        instance = this;
        Object.KeepAcrossScenes();
    }
}
