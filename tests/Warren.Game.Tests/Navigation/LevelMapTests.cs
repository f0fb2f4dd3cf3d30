/*
 * Checks the level map: which sprites its buttons and roads show, how far it scrolls, and how it
 * opens, closes and starts a level. MapOpen brings up the menu, sets the unlocked level if asked,
 * and opens the map; Face, Road and Side then read sprite names from the live LevelSelect.
 * Positions and sprite names are written out in the tests, so a change to the map's layout or art
 * names has to be made here as well.
 */
using System.Linq;
using Warren.Game.Feedback;
using Warren.Game.Navigation;
using Warren.Game.PlayerData;
using Warren.Game.Tests.Driver;
using Warren.Platform.UI;
using Xunit;

namespace Warren.Game.Tests.Navigation;

/// <summary>
/// A level's state is read from its sprite's name: cleared below the highest unlocked level,
/// frontier at that level, locked above it.
/// </summary>
public sealed class LevelMapTests
{
    /// <summary>
    /// Opens the map with the given level as the highest unlocked one; 1 leaves the new game's data
    /// untouched.
    /// </summary>
    private static GameDriver MapOpen(int unlocked = 1, bool dev = false)
    {
        var game = new GameDriver(dev: dev).AtMenu();
        if (unlocked > 1)
        {
            DataMgr.unlockLevelNum = unlocked;
            // The buttons were drawn at launch, before the number changed, so they have to be
            // drawn again.
            LevelSelect.instance!.UpdateLevelBtn();
        }

        game.Press("LevelSelectBtn");
        game.Step(0.3f);
        return game;
    }

    /// <summary>
    /// Takes a level's number, counted from 1, while the list counts from 0.
    /// </summary>
    private static string Face(int level) => LevelSelect.instance!.levelBtnList[level - 1].GetComponent<Image>()!.Sprite!.Name;

    /// <summary>
    /// Takes the list's own index. With level n unlocked, the tests below expect road n to be open
    /// and road n + 1 to be locked.
    /// </summary>
    private static string Road(int k) => LevelSelect.instance!.levelRoadImgList[k].Sprite!.Name;

    private static string Side(int j) => LevelSelect.instance!.levelOtherRoadImgList[j].Sprite!.Name;

    [Fact]
    public void With_only_level_1_open_the_rest_is_locked()
    {
        using var game = MapOpen();
        var select = LevelSelect.instance!;
        Assert.Equal("frontier", Face(1));
        // Range takes a start and a count, so these are the levels from 2 to 40.
        Assert.All(Enumerable.Range(2, 39), n => Assert.Equal("locked", Face(n)));
        var number = select.levelBtnList[0].GetComponentInChildren<Text>()!;
        Assert.Equal("1", number.Content);
        Assert.Equal(select.selectColor, number.Color);
        Assert.Equal(select.selectOutlineColor, number.Object.GetComponent<Outline>()!.EffectColor);
        Assert.Equal(select.unselectOutlineColor, select.levelBtnList[1].GetComponentInChildren<Text>()!.Object.GetComponent<Outline>()!.EffectColor);

        // The locked levels show a lock; the one to play next does not.
        Assert.False(select.levelBtnList[0].FindChild("Lock")!.ActiveSelf);
        Assert.All(select.levelBtnList.Skip(1), b => Assert.True(b.FindChild("Lock")!.ActiveSelf));
        Assert.Equal("spring0", Road(0));
        Assert.Equal("spring1", Road(1));
        Assert.Equal("lock2", Road(2));
        Assert.All(Enumerable.Range(0, 3), j => Assert.Equal("lock8", Side(j)));
    }

    /// <summary>
    /// One more side road opens at every eighth level here: the first at 8, the second at 16, the
    /// third at 24.
    /// </summary>
    [Theory]
    [InlineData(8, 1, "side0", "lock8", "lock8")]
    [InlineData(16, 2, "side0", "side1", "lock8")]
    [InlineData(24, 3, "side0", "side1", "side1")]
    public void Side_roads_open_as_levels_unlock(int unlocked, int open, string side0, string side1, string side2)
    {
        using var game = MapOpen(unlocked);
        Assert.Equal(new[] { side0, side1, side2 }, new[] { Side(0), Side(1), Side(2) });
        Assert.Equal("cleared", Face(unlocked - 1));
        Assert.Equal("frontier", Face(unlocked));
        Assert.Equal("locked", Face(unlocked + 1));
        Assert.True(open > 0);
        // Both season names have six letters, so the first six characters leave out the variant's
        // number. Level 8 is still in spring; 16 and 24 are in autumn.
        Assert.Equal(unlocked < 15 ? "spring" : "autumn", Road(unlocked)[..6]);
        // The locked sprites repeat every eight roads. In all three rows the next road gives
        // lock1, as 9, 17 and 25 each leave 1 when divided by 8.
        Assert.Equal("lock" + ((unlocked + 1) % 8), Road(unlocked + 1));
    }

    [Theory]
    [InlineData(1, "Reach level 8 to open this path")]
    [InlineData(8, "You opened this path at level 8!")]
    public void The_gift_at_the_end_of_the_first_side_road_says_what_opens_it(int unlocked, string says)
    {
        using var game = MapOpen(unlocked);
        game.Find("MapView").GetComponent<ScrollView>()!.ScrollBy(-700f);
        game.Press("Landmark8");
        var toasts = Tip.instance!.Object.Children.Select(t => t.GetComponentInChildren<Text>()!.Content);
        // The whole list is compared, so a second toast from the same press would fail too.
        Assert.Equal([says], toasts);
    }

    [Fact]
    public void The_map_scrolls_to_the_current_level_and_drags_stay_within_its_range()
    {
        using var game = MapOpen();
        var content = LevelSelect.instance!.levelContentTrans!;
        // The map opens at 640 - 160 x 1 = 480 for level 1, which is above the 200 where scrolling
        // stops.
        Assert.Equal(480f, content.LocalPosition.Y);
        var view = game.Find("MapView").GetComponent<ScrollView>()!;
        view.ScrollBy(900f);
        // A scroll is held to the range from -4000 to 200, so the position ends at 200 although it
        // began higher.
        Assert.Equal(200f, content.LocalPosition.Y);
        view.ScrollBy(-9000f);
        Assert.Equal(-4000f, content.LocalPosition.Y);

        Config.curLevelNum = 30;
        LevelSelect.instance.UpdateContentPos();
        // Level 30 would give 640 - 4800 = -4160, which is held at -4000. Level 12 below gives
        // -1280, inside the range, and is used as it is.
        Assert.Equal(-4000f, content.LocalPosition.Y);
        Config.curLevelNum = 12;
        LevelSelect.instance.UpdateContentPos();
        Assert.Equal(640f - (160f * 12), content.LocalPosition.Y);
    }

    [Fact]
    public void The_mouse_wheel_scrolls_the_map_within_its_range()
    {
        using var game = MapOpen();
        var content = LevelSelect.instance!.levelContentTrans!;
        // The pointer is put over the map without pressing, so that the wheel has something to
        // scroll.
        game.Engine.Pointer.Feed(false, new System.Numerics.Vector2(540f, 960f));
        game.Engine.Pointer.FeedWheel(-3f);
        game.Frames(1);
        Assert.Equal(200f, content.LocalPosition.Y);
        // The wheel's sign runs against ScrollBy's: a positive turn moves the content down towards
        // -4000, a negative one up to 200.
        game.Engine.Pointer.FeedWheel(40f);
        game.Frames(1);
        Assert.Equal(-4000f, content.LocalPosition.Y);
    }

    [Fact]
    public void Locked_levels_answer_with_a_tip_and_the_map_ends_at_the_last_level()
    {
        using var game = MapOpen();
        // Index 4 is level 5, which is locked because only level 1 is open.
        game.Press(LevelSelect.instance!.levelBtnList[4]);
        var toasts = Tip.instance!.Object.Children.Select(t => t.GetComponentInChildren<Text>()!.Content).ToList();
        Assert.Equal(new[] { game.Engine.Services.Localization.Get("LevelTip") }, toasts);
        Assert.Equal(UIPanel.Level, Main.curUIPanel);
        Assert.Equal(GameDriver.ShippedLevels.Count, LevelSelect.instance.levelBtnList.Count);
        // One past the last shipped level: the map must not make a button without a level behind
        // it.
        Assert.Null(game.Engine.Scenes.Find("LevelBtn" + (GameDriver.ShippedLevels.Count + 1)));
    }

    [Fact]
    public void Choosing_an_unlocked_level_closes_the_map_and_plays_it()
    {
        using var game = MapOpen(5);
        // Index 2 is level 3, below the frontier at 5, so this also shows that a cleared level can
        // be played again.
        game.Press(LevelSelect.instance!.levelBtnList[2]);
        game.WaitForPlay();
        Assert.Equal(3, Config.curLevelNum);
        Assert.Equal("Level3", Config.curGameScene!.Name);
        Assert.Equal(UIPanel.Main, Main.curUIPanel);
        Assert.False(LevelSelect.instance.levelSelectPanel!.ActiveSelf);
        Assert.Equal(0f, Main.instance!.mainCanvasGroup!.Alpha);
        Assert.True(Main.instance.gameVCam!.ActiveSelf);
    }

    [Fact]
    public void The_map_opens_only_from_the_menu_and_closes_only_itself()
    {
        using var game = MapOpen();
        Assert.Equal(UIPanel.Level, Main.curUIPanel);
        Assert.Equal(1f, LevelSelect.instance!.levelSelectPanel!.LocalScale.Y, 3);
        // Pretends that another panel is in front: the map's close button must then leave the map
        // open. The value is put back so that the back key can close it.
        Main.curUIPanel = UIPanel.Setting;
        LevelSelect.instance.LevelCloseBtnOnclick();
        Assert.True(LevelSelect.instance.levelSelectPanel.ActiveSelf);
        Main.curUIPanel = UIPanel.Level;
        game.Engine.Keys.Feed(true);
        game.Frames(1);
        game.Engine.Keys.Feed(false);
        game.Step(0.2f);
        Assert.Equal(UIPanel.Main, Main.curUIPanel);
        Assert.False(LevelSelect.instance.levelSelectPanel.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Only_a_tester_sees_the_unlock_all_button_and_the_grid_labels(bool dev)
    {
        using var game = MapOpen(dev: dev);
        Assert.Equal(dev, game.Engine.Scenes.Find("UnlockAllBtn") != null);
        var grid = game.Find("ShowGirdData");
        // The labels exist for everyone and are only made invisible, whereas the unlock button is
        // not in the scene at all for a player.
        Assert.Equal(dev ? 1f : 0f, grid.GetComponent<CanvasGroup>()!.Alpha);

        // The labels are drawn under the panels that cover the board.
        var layers = grid.Parent!.Children.Select(c => c.Name).ToList();
        foreach (var panel in new[] { "FailPanel", "VictoryPanel", "EndPanel", "HintLostPanel" })
        {
            // Children are drawn in their order, so a lower index lies underneath. A missing panel
            // has index -1 and fails here, with its name in the message.
            Assert.True(layers.IndexOf("ShowGirdData") < layers.IndexOf(panel), panel);
        }
    }

    [Fact]
    public void Unlock_all_opens_every_level()
    {
        using var game = MapOpen(unlocked: 3, dev: true);
        game.Press("UnlockAllBtn");
        Assert.Equal(40, DataMgr.unlockLevelNum);
        Assert.Equal("frontier", Face(40));
        Assert.Equal("cleared", Face(39));
        // The saved preference is checked as well as the value in memory, so the unlocking lasts
        // beyond this launch.
        Assert.Equal(40, game.Preferences.GetInt("unlockLevelNum"));
    }
}
