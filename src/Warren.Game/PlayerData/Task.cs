namespace Warren.Game.PlayerData;

using Warren.Platform.Scenes;

/// <summary>
/// Stand-in for the daily tasks until they are built: the game already reports its events here,
/// and every event is ignored.
/// </summary>
public sealed class Task : Component
{
    public static Task? instance;

    protected override void OnCreated() => instance = this;

    public void WinEvent()
    {
    }

    public void FailEvent()
    {
    }

    public void GamesEvent()
    {
    }

    public void MoneyEvent(int money)
    {
    }

    public void ADEvent()
    {
    }

    public void MoveEvent()
    {
    }

    public void UpdateTaskRow()
    {
    }
}
