using System;
using Warren.Platform;
using Warren.Rules.Layouts;

namespace Warren.Game.Navigation;

/// <summary>Small helpers shared by the whole game.</summary>
public static class Common
{
    /// <summary>Two local date-times fall on the same calendar day.</summary>
    public static bool isSameDay(DateTime a, DateTime b) => a.Year == b.Year && a.Month == b.Month && a.Day == b.Day;

    /// <summary>Digits grouped the way the current culture groups them, without decimals (12,345).</summary>
    public static string IntegerFormat(int n) => Engine.Current.Services.Numbers.Grouped(n);

    /// <summary>Whether a scene of the name is part of the game and can be loaded.</summary>
    public static bool IsExistScene(string name) => Engine.Current.Scenes.CanLoad(name);

    /// <summary>The number of the last level scene, the levels being numbered from 1 without gaps; 0 when there is none.</summary>
    public static int LastLevelNum()
    {
        var last = 0;
        while (IsExistScene(LevelLayout.SceneNameOf(last + 1)))
        {
            last++;
        }

        return last;
    }
}
