/*
 * Runs each kind of purchase against a balance set around its price and checks that coins and
 * goods change together or not at all. A game is booted on a temporary folder already filled with
 * a balance and three tasks, the purchase is made through the real buttons, and the result is read
 * both from the running game and from the folder through a new store. The coin task starts partly
 * done, so a payment wrongly counted as earnings would show in it.
 */
using System;
using System.Globalization;
using System.IO;
using System.Linq;
using Warren.Game.Board;
using Warren.Game.Navigation;
using Warren.Game.PlayerData;
using Warren.Game.Tests.Driver;
using Warren.Platform.Services;
using Warren.Platform.Storage;
using Xunit;

namespace Warren.Game.Tests.Rewards;

/// <summary>
/// Every spend of the game at a balance one short of its price, exactly its price and one over: the coins,
/// the goods and the daily coin task after each, in memory and on the disk. The goods come with the
/// coins or not at all, and a spend never counts as coins earned.
/// </summary>
public sealed class PaymentTests
{
    private static readonly DateTime Today = new(2026, 12, 23, 10, 0, 0);

    /// <summary>
    /// Progress the coin task starts with; it must read the same after a purchase, made or refused.
    /// </summary>
    private const int MoneyTaskCount = 500;

    // Level 1 gives 5 steps; the way in takes 3 (Forward, Forward, Left).
    private static readonly string[] Corridor =
        ["rabbit (4,3)", "mushroom (3,3)", "mushroom (1,3)", "mushroom (0,2)", "mushroom (0,1)", "mushroom (4,2)"];

    public static TheoryData<string, int> Spends()
    {
        var spends = new TheoryData<string, int>();
        // Shop kinds come from the enum itself, so a kind added there is tested too. The hint is
        // added by name because it is bought in a level, not in the shop.
        foreach (var spend in Enum.GetNames<ShopKind>().Append("Hint"))
        {
            foreach (var offset in new[] { -1, 0, 1 })
            {
                spends.Add(spend, offset);
            }
        }

        return spends;
    }

    [Theory]
    [MemberData(nameof(Spends))]
    public void A_spend_takes_exactly_its_price_with_its_goods_or_takes_nothing(string spend, int offset)
    {
        using var folder = new TestFolder();
        // At the exact price or one above the purchase must go through; one below must be refused.
        var bought = offset >= 0;
        if (spend == "Hint")
        {
            using var game = Boot(folder, Config.HINT_PRICE + offset, Corridor);
            game.Playing();
            game.Press("NoviceSkipBtn");
            // A bought hint is stored for the position it was bought at, so the position is taken
            // before the button is pressed.
            var start = game.Board.CurrentPosition();
            game.Press("HintBtn");

            Assert.Equal(bought, game.Level.hint!.shownMove != null);
            // A purchase leaves just the offset, 0 or 1 coins. A refusal happens only at offset -1
            // and leaves the price less one.
            AssertPaid(game, folder, bought ? offset : Config.HINT_PRICE - 1);
            Assert.Equal(bought, BoughtHints.Contains(OnDisk(folder), start));
            // Too few coins open the coin panel in place of showing the hint.
            Assert.Equal(bought ? UIPanel.Main : UIPanel.Asset, Main.curUIPanel);
            return;
        }

        var kind = Enum.Parse<ShopKind>(spend);
        using (var game = Boot(folder, 0))
        {
            game.AtMenu();
            game.Press("ShopBtn");
            game.Step(0.3f);
            game.Press("ShopTab" + kind);
            var shop = Shop.instance!;
            // Starts at 1 because the next button is pressed before each look is tried, so look 0
            // is not bought here.
            for (var look = 1; look < shop.CountOf(kind); look++)
            {
                game.Press("ShopNextBtn");
                var price = shop.curItem.Price;
                // Read before the press, since a refused purchase must leave this look in use,
                // while a successful one puts the new look on.
                var inUse = shop.Data.Using(kind);
                // Sets the balance afresh for each look, in memory and in the store, so that the
                // two agree before the purchase and earlier looks do not affect it.
                DataMgr.moneyCount = price + offset;
                game.Preferences.SetInt("moneyCount", price + offset);

                game.Press("ShopActionBtn");

                var context = $"{kind} look {look} at {price + offset} coins";
                Assert.True(bought == shop.Data.Owns(kind, look), context);
                // Builds new shop data over a new store, so ownership is proved by what was saved
                // and not by what the running shop remembers.
                Assert.True(bought == new ShopData(OnDisk(folder), [.. Enum.GetValues<ShopKind>().Select(shop.CountOf)]).Owns(kind, look), context);
                Assert.Equal(bought ? look : inUse, shop.Data.Using(kind));
                AssertPaid(game, folder, bought ? offset : price + offset);
            }
        }
    }

    /// <summary>
    /// Checks the balance and the coin task in both places, in memory and as saved. It serves
    /// refusals as well, where coins is the untouched balance.
    /// </summary>
    private static void AssertPaid(GameDriver game, TestFolder folder, int coins)
    {
        Assert.Equal(coins, DataMgr.moneyCount);
        Assert.Equal(coins, OnDisk(folder).GetInt("moneyCount"));
        var moneyTask = Task.instance!.taskDataList.Single(d => d.taskType == TaskType.Money);
        Assert.Equal(MoneyTaskCount, moneyTask.curCount);
        Assert.Contains($"\"curCount\":{MoneyTaskCount}", File.ReadAllText(moneyTask.savePath!), StringComparison.Ordinal);
    }

    /// <summary>
    /// Makes a new store on each call, so it sees what the game has written up to that moment.
    /// </summary>
    private static FilePreferenceStore OnDisk(TestFolder folder) => new(new DataFolder(folder.Path, new MemoryLog()), new MemoryLog());

    /// <summary>A game with this balance, the free hint used and today's tasks, a coin task among them half done.</summary>
    private static GameDriver Boot(TestFolder folder, int coins, string[]? level = null)
    {
        (TaskType Type, int Count)[] tasks = [(TaskType.Money, MoneyTaskCount), (TaskType.Move, 0), (TaskType.Game, 0)];
        // Writes the task files before the game starts, so that it loads these three tasks with
        // known progress.
        for (var i = 0; i < tasks.Length; i++)
        {
            var data = new TaskData { name = "TaskData" + i, taskType = tasks[i].Type, curCount = tasks[i].Count, requestCount = Task.GoalOf(tasks[i].Type).Request };
            File.WriteAllText(Path.Combine(folder.Path, $"TaskData{i}.SaveData"), data.ToJson());
        }

        var game = new GameDriver(dataFolder: folder.Path, now: Today, boot: false, levels: level == null ? null : Warren.Rules.Layouts.LevelFile.Parse("level 1\n" + string.Join("\n", level)));
        // One hour earlier is still the same day, so the tasks count as today's and are not
        // replaced at the start.
        game.Preferences.SetString("taskTime", Today.AddHours(-1).ToString(DataMgr.TaskTimeFormat, CultureInfo.InvariantCulture));
        game.Preferences.SetInt("moneyCount", coins);
        game.Preferences.SetInt("isHintTried", 1);
        // Booting comes last because the balance, the hint flag and the task time must be in place
        // when the game reads them.
        Scenes.GameSetup.Boot(game.Engine);
        return game;
    }
}
