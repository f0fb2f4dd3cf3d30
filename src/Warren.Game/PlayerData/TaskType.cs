/*
 * Names the task kinds; TaskData saves their numbers, so existing values must stay.
 */
namespace Warren.Game.PlayerData;

public enum TaskType
{
    Win = 0,
    Game = 1,
    Money = 2,
    Move = 3,
    AD = 4,
    Login = 5,
}
