/*
 * Plays the coin shop through its on-screen buttons and checks what a purchase changes in memory,
 * in the stored preferences and in the level built afterwards. Most tests boot a GameDriver to the
 * menu, set the coins, reach a look through OpenShop and press the action button. Results are then
 * read from DataMgr and from the static Shop.instance, which a test must take again after booting
 * a second game. The test of saved masks needs no game: it builds ShopData straight on a memory
 * store.
 */
using System.Linq;
using Warren.Game.Board;
using Warren.Game.Feedback;
using Warren.Game.Navigation;
using Warren.Game.PlayerData;
using Warren.Game.Scenes;
using Warren.Game.Tests.Driver;
using Warren.Platform.Rendering;
using Warren.Platform.Storage;
using Xunit;
using LevelController = Warren.Game.Level.Game;

namespace Warren.Game.Tests.Rewards;

public sealed class ShopTests
{
    /// <summary>
    /// Needs the game at the menu with the shop closed, since the shop button also closes an open
    /// shop. The look argument is a number of presses on the next button, so it equals the look's
    /// index only when the tab starts on look 0.
    /// </summary>
    private static Shop OpenShop(GameDriver game, ShopKind kind, int look)
    {
        game.Press("ShopBtn");
        game.Step(0.3f);
        game.Press("ShopTab" + kind);
        for (var i = 0; i < look; i++)
        {
            game.Press("ShopNextBtn");
        }

        return Shop.instance!;
    }

    [Fact]
    public void Buying_spends_the_price_puts_the_look_in_use_and_leaves_the_coin_task_alone()
    {
        using var game = new GameDriver().AtMenu();
        DataMgr.UpdateAndSaveMoneyData(1000);
        // Taken after the 1000 coins are set, so only the purchase lies between this count and the
        // one compared at the end. With no Money task in the list, both are null and compare
        // equal.
        var moneyTask = Task.instance!.taskDataList.FirstOrDefault(d => d.taskType == TaskType.Money);
        var taskCount = moneyTask?.curCount;
        var shop = OpenShop(game, ShopKind.Rabbit, 1);
        var price = shop.curItem.Price;
        // A price of zero would let the checks on 1000 - price hold without a coin being spent.
        Assert.True(price > 0);

        game.Press("ShopActionBtn");

        Assert.Equal(1000 - price, DataMgr.moneyCount);
        // The new count must also have reached the preferences, not just the running game.
        Assert.Equal(1000 - price, game.Preferences.GetInt("moneyCount"));
        Assert.True(shop.Data.Owns(ShopKind.Rabbit, 1));
        Assert.Equal(1, shop.Data.Using(ShopKind.Rabbit));
        Assert.Same(shop.rabbitModels[1], shop.curRabbitModel);
        Assert.Equal(taskCount, moneyTask?.curCount);
        Assert.Equal(game.Engine.Services.Localization.Get("ShopInUse"), shop.actionText!.Content);
        Assert.False(shop.actionBtn!.Pressable);
    }

    /// <summary>
    /// Relies on board look 3 costing more than 50 coins.
    /// </summary>
    [Fact]
    public void Too_few_coins_buy_nothing_and_say_so()
    {
        using var game = new GameDriver().AtMenu();
        DataMgr.UpdateAndSaveMoneyData(50);
        var shop = OpenShop(game, ShopKind.Board, 3);

        game.Press("ShopActionBtn");

        Assert.Equal(50, DataMgr.moneyCount);
        Assert.False(shop.Data.Owns(ShopKind.Board, 3));
        // Look 3 is on display after three presses, yet look 0 stays in use: browsing alone
        // changes nothing.
        Assert.Equal(0, shop.curBoardLook);
        Assert.Contains(Tip.instance!.Object.Children, t => t.GetComponentInChildren<Warren.Platform.UI.Text>()!.Content == game.Engine.Services.Localization.Get("NoMoneyTip"));
    }

    [Fact]
    public void Owned_looks_survive_a_restart_and_the_next_level_is_built_from_them()
    {
        // Declared before both games, so it is disposed after them and the data outlives the
        // restart.
        using var folder = new TestFolder();
        // The block ends the first game before the second one opens the same folder.
        using (var game = new GameDriver(dataFolder: folder.Path).AtMenu())
        {
            DataMgr.UpdateAndSaveMoneyData(5000);
            // Goes past look 1 to buy look 2, so that the restarted game can show that only the
            // bought look was recorded, not those before it.
            OpenShop(game, ShopKind.Fox, 2);
            game.Press("ShopActionBtn");
            game.Press("ShopTabMushroom");
            game.Press("ShopNextBtn");
            game.Press("ShopActionBtn");
            game.Press("ShopTabBoard");
            game.Press("ShopNextBtn");
            game.Press("ShopActionBtn");

            // The menu's backdrop level is dressed at once.
            var board = game.Engine.Scenes.Find("CheckerboardMat")!.GetComponent<MeshRenderer>()!.Material!;
            Assert.Equal(Warren.Game.Scenes.BoardTheme.Looks[1].Theme!.Board, board.MainColor);
        }

        using var again = new GameDriver(dataFolder: folder.Path).AtMenu();
        var shop = Shop.instance!;
        Assert.True(shop.Data.Owns(ShopKind.Fox, 2));
        Assert.False(shop.Data.Owns(ShopKind.Fox, 1));
        Assert.Equal(2, shop.Data.Using(ShopKind.Fox));
        Assert.Equal(1, shop.Data.Using(ShopKind.Mushroom));
        Assert.Equal(1, shop.curBoardLook);

        again.Press("StartBtn");
        again.WaitForPlay();
        var fox = again.Board.Object.GetComponentsInChildren<Fox>().FirstOrDefault();
        var mushroom = again.Board.Object.GetComponentsInChildren<Mushroom>().FirstOrDefault();
        // The test doesn't fix which pieces level 1 holds. One of the two is enough, but with
        // neither the model checks below would be skipped unnoticed.
        Assert.True(fox != null || mushroom != null, "level 1 has a fox or a mushroom");
        if (fox != null)
        {
            Assert.Equal(shop.foxModels[2].Name, fox.model!.Name);
        }

        if (mushroom != null)
        {
            Assert.Equal(shop.mushroomModels[1].Name, mushroom.model!.Name);
        }

        // Ties the level's own material to the one the scene draws, so the colour checked next is
        // the colour on screen.
        Assert.Same(LevelController.instance!.thisCheckerboardMat, again.Engine.Scenes.Find("CheckerboardMat")!.GetComponent<MeshRenderer>()!.Material);
        Assert.Equal(Warren.Game.Scenes.BoardTheme.Looks[1].Theme!.Board, LevelController.instance.thisCheckerboardMat!.MainColor);
    }

    /// <summary>
    /// Bit n of the owned number stands for look n. 6 is binary 110, so looks 1 and 2 are owned and
    /// using 2 stands. 2 owns look 1 alone, so using 2 falls back to 0. 8 | 2 sets bit 3, beyond
    /// the fox's looks, and the whole mask is dropped, so look 1 is lost although its bit is set. A
    /// bad use value alone, as in 7 with -4, leaves the mask intact.
    /// </summary>
    [Theory]
    [InlineData(6, 2, 2, true)]
    [InlineData(2, 2, 0, true)]
    [InlineData(0, 1, 0, false)]
    [InlineData(7, -4, 0, true)]
    // A mask with a look that does not exist was not saved by the game: it owns the first look alone.
    [InlineData(-1, 99, 0, false)]
    [InlineData(-1, 2, 0, false)]
    [InlineData(int.MaxValue, 1, 0, false)]
    [InlineData(8 | 2, 1, 0, false)]
    public void A_saved_look_that_does_not_fit_reads_as_the_first(int owned, int use, int expected, bool ownsSecond)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("shopOwnedFox", owned);
        store.SetInt("shopUsingFox", use);
        var data = new ShopData(store, [4, 3, 3, 4]);
        Assert.Equal(expected, data.Using(ShopKind.Fox));
        // Holds even for 6, 2 and 0, where bit 0 is clear.
        Assert.True(data.Owns(ShopKind.Fox, 0));
        Assert.Equal(ownsSecond, data.Owns(ShopKind.Fox, 1));
        Assert.False(data.Owns(ShopKind.Fox, 3));
        // Nothing was stored for the rabbit, so look 2 is not owned and Use refuses it.
        Assert.False(data.Use(ShopKind.Rabbit, 2));
    }

    [Fact]
    public void Masks_owning_every_look_there_could_be_own_the_first_and_the_shop_sells_the_rest()
    {
        // Booting is put off so that the masks and coins are already stored when the game first
        // reads them.
        using var game = new GameDriver(boot: false);
        foreach (var kind in System.Enum.GetValues<ShopKind>())
        {
            game.Preferences.SetInt(ShopData.OwnedKey(kind), kind == ShopKind.Board ? int.MaxValue : -1);
        }

        game.Preferences.SetInt("moneyCount", 5000);
        Scenes.GameSetup.Boot(game.Engine);
        game.AtMenu();
        var shop = OpenShop(game, ShopKind.Rabbit, 0);
        foreach (var kind in System.Enum.GetValues<ShopKind>())
        {
            game.Press("ShopTab" + kind);
            game.Press("ShopNextBtn");
            // A price on the button shows that look 1 is for sale, so the stored mask was not
            // believed.
            Assert.Equal(Common.IntegerFormat(shop.curItem.Price), shop.actionText!.Content);
            game.Press("ShopActionBtn");
            Assert.True(shop.Data.Owns(kind, 1));
            // The purchase writes a mask of looks 0 and 1 only, 3 in all, and none of the stray
            // bits come back.
            Assert.Equal(1 | 2, game.Preferences.GetInt(ShopData.OwnedKey(kind)));
        }
    }

    [Fact]
    public void The_shop_closes_by_its_button_its_backdrop_and_the_shop_button()
    {
        using var game = new GameDriver().AtMenu();
        foreach (var backdrop in new[] { false, true })
        {
            game.Press("ShopBtn");
            Assert.Equal(UIPanel.Shop, Main.curUIPanel);
            game.Step(0.3f);
            if (backdrop)
            {
                // A press in the middle would land on the window, which keeps it from the backdrop.
                Shop.instance!.shopPanel!.GetComponent<Warren.Platform.UI.Button>()!.Press();
            }
            else
            {
                game.Press("ShopCloseBtn");
            }

            // The current panel changes with the press itself, while the panel object goes
            // inactive only after the 0.3 seconds that follow.
            Assert.Equal(UIPanel.Main, Main.curUIPanel);
            game.Step(0.3f);
            Assert.False(Shop.instance!.shopPanel!.ActiveSelf);
        }

        // The shop button came back under the pointer that pressed it: a press there waits out the misclick guard.
        game.Step(Warren.Platform.UI.UiSystem.ArrivalGuard);
        game.Press("ShopBtn");
        // Calls the button's handler directly while the shop is open, which closes it: one handler
        // serves both ways.
        Shop.instance!.ShopBtnOnclick();
        Assert.Equal(UIPanel.Main, Main.curUIPanel);
    }

    [Fact]
    public void A_look_the_coins_do_not_reach_looks_out_of_reach_until_they_do()
    {
        using var game = new GameDriver().AtMenu();
        DataMgr.UpdateAndSaveMoneyData(50);
        var shop = OpenShop(game, ShopKind.Rabbit, 1);
        var face = shop.actionBtn!.Object.GetComponent<Warren.Platform.UI.Image>()!;
        Assert.Equal(shop.unaffordableLook.Sprite, face.Sprite);
        Assert.Equal(Palette.TextDark, shop.actionText!.Color);
        Assert.Equal(game.Engine.Services.Localization.Get("NoMoneyTip"), shop.itemStateText!.Content);

        // Coins come in while the shop is open: the price is in reach at once.
        DataMgr.UpdateAndSaveMoneyData(shop.curItem.Price);
        // The coins now equal the price exactly, which counts as enough, and a single frame brings
        // the button up to date.
        game.Frames(1);
        Assert.Equal(shop.actionLook.Sprite, face.Sprite);
        Assert.Equal(Palette.White, shop.actionText.Color);
        Assert.Equal(string.Empty, shop.itemStateText.Content);

        // The first look is owned from the start: it never looks out of reach.
        game.Press("ShopPrevBtn");
        Assert.Equal(shop.actionLook.Sprite, face.Sprite);
    }
}
