using Warren.Platform.Scenes;

namespace Warren.Game.PlayerData;

/// <summary>A small holder kept for the whole run.</summary>
public sealed class FileMgr : Component
{
    public static FileMgr? instance { get => GameSession.Current.fileMgr; set => GameSession.Current.fileMgr = value; }

    protected override void OnCreated()
    {
        instance = this;
        Object.KeepAcrossScenes();
    }
}
