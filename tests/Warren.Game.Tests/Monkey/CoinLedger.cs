using System.Collections.Generic;
using System.Linq;
using Warren.Game.Ads;
using Warren.Game.Board;
using Warren.Game.Navigation;
using Warren.Game.PlayerData;
using LevelController = Warren.Game.Level.Game;

namespace Warren.Game.Tests.Monkey;

/// <summary>
/// Adds up what the game paid, from what a player could see happen: levels won, level rewards doubled,
/// sign-in days signed, tasks claimed (single or doubled) and the coin panel's advertisement; less the
/// looks bought in the shop and the hints shown, all but the free first one and those shown again from a
/// position already paid for.
/// </summary>
internal sealed class CoinLedger
{
    private readonly HashSet<LevelController> won = new();
    private readonly HashSet<LevelController> doubled = new();
    private readonly HashSet<TaskData> claimed = new();
    private readonly HashSet<ShopItem> bought = new();
    private readonly List<string> boughtHints = new();
    private Warren.Game.Level.Hint? hint;
    private bool hintShowing;
    private bool hintTried;
    private int signed;
    private int doubleClaims;

    public CoinLedger(int start) => Expected = start;

    public int Expected { get; private set; }

    /// <summary>What was counted, for a failure's message.</summary>
    public List<string> Entries { get; } = new();

    private void Pay(int coins, string why)
    {
        Expected += coins;
        // The format writes the sign out: 300 becomes "+300" and a negative amount keeps its
        // minus.
        Entries.Add($"{why} {coins:+0;-0}");
    }

    private void Spend(int coins, string why)
    {
        Expected -= coins;
        Entries.Add($"{why} -{coins}");
    }

    /// <summary>An advertisement's reward, reported as it is paid.</summary>
    public void AdFinished(RewardADType type)
    {
        // Money is paid at once. Double only raises a counter, since the coins arrive when the
        // task is claimed, which Observe sees later.
        switch (type)
        {
            case RewardADType.Money when AssetMgr.instance != null:
                Pay(800, "coin panel");
                break;
            case RewardADType.Double when Task.instance?.selectTaskData is { isAcquired: false }:
                doubleClaims++;
                break;
        }
    }

    /// <summary>Looks at the game once a frame.</summary>
    public void Observe()
    {
        var game = LevelController.instance;
        if (game != null && game.IsAlive && game.isEnd && game.victoryPanel is { ActiveSelf: true } && won.Add(game))
        {
            Pay(Config.gameRewards[Config.curLevelNum - 1], "won level " + Config.curLevelNum);
        }

        if (game != null && game.IsAlive && won.Contains(game) && game.doubleBtn is { ActiveSelf: false } && doubled.Add(game))
        {
            Pay(Config.gameRewards[Config.curLevelNum - 1], "doubled level " + Config.curLevelNum);
        }

        var shown = game?.hint;
        if (shown != hint)
        {
            (hint, hintShowing) = (shown, false);
        }

        if (hint != null && hint.IsAlive && hint.shownMove != null && !hintShowing)
        {
            // A position's hint is paid for once; the newest few stay paid for.
            var position = BoughtHints.TextOf(Checkerboard.instance!.CurrentPosition());
            if ((hintTried || !DataMgr.isHintTried) && !boughtHints.Contains(position))
            {
                Pay(-Config.HINT_PRICE, "hint on level " + Config.curLevelNum);
            }

            boughtHints.Remove(position);
            boughtHints.Add(position);
            if (boughtHints.Count > BoughtHints.Kept)
            {
                boughtHints.RemoveAt(0);
            }
        }

        hintShowing = hint?.shownMove != null;
        hintTried = DataMgr.isHintTried;

        var signIn = SignIn.instance;
        if (signIn != null && signIn.IsAlive)
        {
            var count = signIn.signInData.signInCount;
            for (; signed < count; signed++)
            {
                Pay(signIn.rewardCountList[signed], "signed day " + (signed + 1));
            }
        }

        var task = Task.instance;
        if (task != null && task.IsAlive)
        {
            foreach (var data in task.taskDataList.Where(d => d.isAcquired && claimed.Add(d)))
            {
                Pay(doubleClaims > 0 ? 600 : 300, "claimed " + data.taskType);
                doubleClaims = System.Math.Max(0, doubleClaims - 1);
            }
        }

        var shop = Shop.instance;
        if (shop != null && shop.IsAlive)
        {
            foreach (var item in shop.items.Where(i => shop.Data.Owns(i.Kind, i.Index) && bought.Add(i)))
            {
                Spend(item.Price, "bought " + item.Term);
            }
        }
    }

    /// <summary>Starts counting sign-ins from what the record already holds.</summary>
    public void Baseline()
    {
        hintTried = DataMgr.isHintTried;
        signed = SignIn.instance?.signInData.signInCount ?? 0;
        foreach (var data in Task.instance?.taskDataList ?? [])
        {
            if (data.isAcquired)
            {
                claimed.Add(data);
            }
        }

        var shop = Shop.instance;
        foreach (var item in shop?.items ?? [])
        {
            if (shop!.Data.Owns(item.Kind, item.Index))
            {
                bought.Add(item);
            }
        }
    }
}
