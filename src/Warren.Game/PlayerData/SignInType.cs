/*
 * The state DayBtn.Show records and DayBtnOnclick later branches on.
 */
namespace Warren.Game.PlayerData;

public enum SignInType
{
    SignedIn = 0,
    SignIn = 1,
    Wait = 2,
    Reissue = 3,
}
