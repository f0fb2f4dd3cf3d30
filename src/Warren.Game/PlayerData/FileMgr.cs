namespace Warren.Game.PlayerData;

using Warren.Platform.Scenes;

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
