/*
 * Tells Bonus which feature pays out a claimed reward.
 */
namespace Warren.Game.PlayerData;

public enum BonusType
{
    Task = 0,
}
