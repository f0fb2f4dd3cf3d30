/*
 * Plays whole games through GameDriver with a simulated advertisement network and checks how
 * rewarded and interstitial shows load, freeze the game, pay and fail. A test usually builds its
 * game with WithAds, waits for a load, starts a show by a button or a direct call on AdsManager,
 * and ends it by calling Close on game.Network.Showing. Loads, freezes and closes take effect some
 * frames later, so the tests step with StepUntil before asserting. Game time, stopped by a freeze,
 * and the driver's real clock are separate, and several tests depend on which of the two a wait
 * uses.
 */
using System.Linq;
using Warren.Game.Ads;
using Warren.Game.Feedback;
using Warren.Game.PlayerData;
using Warren.Game.Tests.Driver;
using Warren.Platform.Ads;
using Warren.Platform.Device;
using Xunit;

namespace Warren.Game.Tests.Ads;

public sealed class AdsTests
{
    /// <summary>
    /// Looked up on each use instead of stored, so a test gets the manager that is current at that
    /// moment. Before a game has created one this is null, and the first member access throws.
    /// </summary>
    private static AdsManager Ads => AdsManager.Instance!;

    /// <summary>
    /// Without settings a load takes half a second. With release false the units asked for have
    /// names starting with "warren-test/", which the test without a network checks.
    /// </summary>
    private static GameDriver WithAds(HouseAdSettings? settings = null, bool release = true) =>
        new(ads: settings ?? new HouseAdSettings { LoadSeconds = 0.5f }, adIsRelease: release);

    private static void WaitLoaded(GameDriver game) => game.StepUntil(() => Ads.RewardIsLoaded, "a rewarded advertisement to load");

    [Fact]
    public void With_advertisements_off_rewards_pay_at_once_and_the_network_is_never_asked()
    {
        // No ads argument means advertisements are off. The adapter still exists, but
        // RewardIsLoaded is true without a load having been requested.
        using var game = new GameDriver().Playing();
        Assert.True(Ads.isNotAd);
        Assert.True(Ads.RewardIsLoaded);
        Assert.NotNull(Ads.adMob);
        game.Press("StepBtn");
        // The level starts with 5 steps and the reward adds 5. There is no wait for a show here,
        // because the payment comes straight from the press.
        Assert.Equal(10, game.Level.curStepNum);
        Assert.Equal(1f, game.Engine.Time.TimeScale);
        Assert.Empty(Tip.instance!.Object.Children);
        Assert.Equal(0, game.Network.LoadsRequested);
        Assert.Null(game.Network.Showing);
        var ad = Task.instance!.ADData;
        // The advertisement task may be missing from the current tasks, which gives null; if it is
        // there, the unshown advertisement still counts once.
        Assert.True(ad == null || ad.curCount == 1);
    }

    [Fact]
    public void A_watched_advertisement_freezes_the_game_pays_on_close_and_restores_a_tenth_later()
    {
        using var game = WithAds().Playing();
        WaitLoaded(game);
        // Half speed before the show lets the end of the test prove that the game returns to full
        // speed, not to the scale it had before.
        game.Engine.Time.TimeScale = 0.5f;
        game.Press("StepBtn");
        var show = game.Network.Showing!;
        Assert.NotNull(show);
        // The freeze follows the press by some frames. Steps are still 5 at that point, as payment
        // waits for the close.
        game.StepUntil(() => game.Engine.Time.TimeScale == 0f, "the game to freeze");
        Assert.True(game.Engine.Audio.GlobalPause);
        Assert.Equal(5, game.Level.curStepNum);

        // Running the full length is what earns the reward; a show closed sooner pays nothing.
        game.Step(show.Seconds);
        show.Close();
        game.StepUntil(() => game.Level.curStepNum == 10, "the reward");
        // The reward lands while time is still stopped. The restore follows a tenth of a second
        // later, so 0.12 seconds is just enough, and that delay has to run on unscaled time or it
        // would not end.
        Assert.Equal(0f, game.Engine.Time.TimeScale);
        game.Step(0.12f);
        Assert.Equal(1f, game.Engine.Time.TimeScale);
        Assert.False(game.Engine.Audio.GlobalPause);
        Assert.False(Ads.isRewardADShowing);
    }

    [Fact]
    public void Closing_early_pays_nothing_and_still_restores_the_game()
    {
        using var game = WithAds().Playing();
        WaitLoaded(game);
        game.Press("StepBtn");
        game.StepUntil(() => game.Engine.Time.TimeScale == 0f, "the game to freeze");
        // Two seconds fall short of the show's length, so the close counts as early.
        game.Step(2f);
        game.Network.Showing!.Close();
        game.StepUntil(() => !Ads.isRewardADShowing, "the close");
        game.Step(0.2f);
        Assert.Equal(5, game.Level.curStepNum);
        Assert.Equal(1f, game.Engine.Time.TimeScale);
    }

    [Fact]
    public void Two_quick_presses_show_one_advertisement_and_a_press_before_the_next_load_shows_the_tip()
    {
        // With a 30-second load the first request comes before anything is loaded: it gives a tip
        // and no show.
        using var game = WithAds(new HouseAdSettings { LoadSeconds = 30f }).Playing();
        game.Engine.Time.TimeScale = 1f;
        Assert.False(Ads.RewardIsLoaded);
        Ads.ShowRewardedAd(RewardADType.Step);
        Assert.Single(Tip.instance!.Object.Children);

        // Moves the clock past the load time without running 31 seconds of frames; WaitLoaded then
        // steps the frames that deliver the result.
        game.Clock.Advance(System.TimeSpan.FromSeconds(31));
        WaitLoaded(game);
        Ads.ShowRewardedAd(RewardADType.Step);
        var first = game.Network.Showing;
        Ads.ShowRewardedAd(RewardADType.Step);
        Assert.Same(first, game.Network.Showing);
        game.Step(first!.Seconds);
        first.Close();
        game.StepUntil(() => game.Level.curStepNum == 10, "the reward");
        // One unit was created for the first load and one for the load after the show. The second
        // press added none.
        Assert.Equal(2, game.Network.UnitsCreated.Count(u => u.EndsWith("rewarded", System.StringComparison.Ordinal)));
    }

    [Fact]
    public void Screens_start_waiting_until_an_advertisement_loads_then_all_turn_ready()
    {
        // An 8-second load outlasts the way to the menu, so the waiting state can be seen first.
        using var game = WithAds(new HouseAdSettings { LoadSeconds = 8f }).AtMenu();
        var main = MainUIState.instance!;
        Assert.False(main.addBtn!.Pressable);
        Assert.True(main.addWaitImg!.ActiveSelf);
        Assert.False(main.doubleBtn!.Pressable);
        Assert.All(Task.instance!.taskGrids, row => Assert.True(row.ADWaitImg!.ActiveSelf));
        Assert.All(SignIn.instance!.dayBtnList, day => Assert.True(day.ADWaitImg!.ActiveSelf));

        WaitLoaded(game);
        Assert.True(main.addBtn.Pressable);
        Assert.False(main.addWaitImg.ActiveSelf);
        Assert.All(Task.instance.taskGrids, row => Assert.True(row.skipBtn!.GetComponent<Warren.Platform.UI.Button>()!.Pressable));
        Assert.All(SignIn.instance.dayBtnList, day => Assert.False(day.ADWaitImg!.ActiveSelf));

        game.Press("StartBtn");
        game.WaitForPlay();
        // The level screen opens after the load, so it has to take up the ready state when it
        // starts.
        var level = GameUIState.instance!;
        Assert.True(level.stepBtn!.Pressable);
        Assert.False(level.bonusWaitImg!.ActiveSelf);
    }

    [Fact]
    public void Failed_loads_are_retried_after_growing_waits_of_game_time_and_a_success_resets_the_wait()
    {
        using var game = WithAds(new HouseAdSettings { LoadSeconds = 0.05f, FailureRate = 1.0 });
        // Each load attempt creates a new unit, so this is one plus the number of retries made.
        int Rewarded() => game.Network.UnitsCreated.Count(u => u.EndsWith("rewarded", System.StringComparison.Ordinal));
        // RequestCount rises when a retry is set, not when it runs. The null checks cover frames
        // before the manager exists.
        game.StepUntil(() => AdsManager.Instance?.adMob?.RequestCount == 1, "the first retry to be set");
        var adapter = Ads.adMob!;
        var start = game.Engine.Time.GameClock;
        game.StepUntil(() => Rewarded() == 2, "the first retry");
        // The wait is five seconds times RequestCount: 5, 10, then 15. The ranges leave room for
        // whole frames.
        Assert.InRange(game.Engine.Time.GameClock - start, 4.9, 5.3);

        game.StepUntil(() => adapter.RequestCount == 2, "the second retry to be set");
        start = game.Engine.Time.GameClock;
        game.Engine.Time.TimeScale = 0f;
        // Twenty stopped seconds are twice the wait that is due, yet no unit appears. The game
        // clock stands still too, so the later difference is still about 10.
        game.Step(20f);
        Assert.Equal(2, Rewarded());
        game.Engine.Time.TimeScale = 1f;
        game.StepUntil(() => Rewarded() == 3, "the second retry");
        Assert.InRange(game.Engine.Time.GameClock - start, 9.9, 10.3);

        game.StepUntil(() => adapter.RequestCount == 3, "the third retry to be set");
        start = game.Engine.Time.GameClock;
        game.StepUntil(() => Rewarded() == 4, "the third retry", maxFrames: 1500);
        Assert.InRange(game.Engine.Time.GameClock - start, 14.9, 15.3);

        game.Network.FailureRate = 0.0;
        // A success sets the count back to 0. Should the fourth load still fail, its wait would be
        // 20 seconds, or 1200 frames at 60 a second, which the limit covers.
        game.StepUntil(() => adapter.RequestCount == 0 && Ads.RewardIsLoaded, "a success", maxFrames: 1500);
    }

    [Fact]
    public void Without_a_network_a_failed_load_is_not_retried()
    {
        using var game = WithAds(new HouseAdSettings { LoadSeconds = 0.05f, FailureRate = 1.0 }, release: false);
        game.Device.Reachability = NetworkReachability.NotReachable;
        game.AtMenu();
        // The first retry would come after five seconds, so twelve are enough to show that none
        // was set.
        game.Step(12f);
        Assert.Equal(0, Ads.adMob!.RequestCount);
        Assert.Equal(1, game.Network.UnitsCreated.Count(u => u.EndsWith("rewarded", System.StringComparison.Ordinal)));
        Assert.All(game.Network.UnitsCreated, u => Assert.StartsWith("warren-test/", u, System.StringComparison.Ordinal));
    }

    [Fact]
    public void Every_third_occasion_shows_an_interstitial_and_then_none_for_a_minute_of_real_time()
    {
        using var game = WithAds().Playing();
        // Steps to a point on the real clock by subtracting the time already run, so frames spent
        // waiting do not shift the limits.
        void StepTo(System.TimeSpan at) => game.Step((float)(at - game.Clock.Elapsed).TotalSeconds);
        game.StepUntil(() => Ads.InterstitialAdIsLoad(), "an interstitial to load");
        // Reaching play may already have counted occasions; the loop adds what is missing to
        // three, for example two calls from a count of 1.
        var counted = Ads.interstitialNum;
        for (var i = counted; i < 3; i++)
        {
            Ads.InterstitialCount();
        }

        var shown = game.Network.Showing;
        Assert.NotNull(shown);
        Assert.Equal(AdFormat.Interstitial, shown!.Format);
        var pauseStart = game.Clock.Elapsed;
        game.StepUntil(() => game.Engine.Time.TimeScale == 0f, "the game to freeze");
        shown.Close();
        game.StepUntil(() => game.Engine.Time.TimeScale == 1f, "the game to come back");
        game.StepUntil(() => Ads.InterstitialAdIsLoad(), "the next interstitial to load");

        Ads.InterstitialCount();
        Ads.InterstitialCount();
        Ads.InterstitialCount();
        Assert.Null(game.Network.Showing);
        // The count stays at three or more while the pause blocks a show, so the next occasion
        // after the minute can show at once.
        Assert.True(Ads.interstitialNum >= 3);

        // The pause is real time: it runs out a minute after the show even with the game's time stopped.
        game.Engine.Time.TimeScale = 0f;
        StepTo(pauseStart + System.TimeSpan.FromSeconds(59.5));
        Ads.InterstitialCount();
        Assert.Null(game.Network.Showing);
        StepTo(pauseStart + System.TimeSpan.FromSeconds(60.1));
        game.Engine.Time.TimeScale = 1f;
        Ads.InterstitialCount();
        Assert.Equal(AdFormat.Interstitial, game.Network.Showing!.Format);
    }

    [Fact]
    public void An_advertisement_that_cannot_be_shown_does_not_block_later_ones()
    {
        using var game = WithAds().Playing();
        WaitLoaded(game);
        var adapter = Ads.adMob!;
        var loaded = adapter.rewardedAd;
        // Puts a unit that was not loaded in place of the loaded one, so the show fails. The
        // showing mark must not stay set, or later requests would be turned away.
        adapter.rewardedAd = game.Network.CreateRewarded("warren/rewarded");
        Ads.ShowRewardedAd(RewardADType.Step);
        Assert.Null(game.Network.Showing);
        Assert.False(Ads.isRewardADShowing);

        adapter.rewardedAd = loaded;
        // No load event comes for the advertisement put back, so the manager is told by hand.
        Ads.HandleLoaded();
        Ads.ShowRewardedAd(RewardADType.Step);
        Assert.NotNull(game.Network.Showing);
    }

    [Fact]
    public void A_rewarded_show_the_network_refuses_clears_the_mark_and_says_so()
    {
        using var game = WithAds().Playing();
        WaitLoaded(game);
        game.StepUntil(() => Ads.InterstitialAdIsLoad(), "an interstitial to load");
        Ads.ShowInterstitialAd();
        var interstitial = game.Network.Showing!;
        Assert.Equal(AdFormat.Interstitial, interstitial.Format);
        game.StepUntil(() => game.Engine.Time.TimeScale == 0f, "the game to freeze");

        // An interstitial is still on screen: the network refuses the rewarded one.
        Ads.ShowRewardedAd(RewardADType.Step);
        game.StepUntil(() => !Ads.isRewardADShowing, "the refusal");
        Assert.Same(interstitial, game.Network.Showing);
        Assert.Single(Tip.instance!.Object.Children);
        Assert.Equal(5, game.Level.curStepNum);

        // The advertisement was never shown, so it is still there for the next request.
        interstitial.Close();
        // Waits for time to run again as well, so that the next freeze can be told from this one.
        game.StepUntil(() => game.Network.Showing == null && game.Engine.Time.TimeScale == 1f, "the interstitial to go");
        Ads.ShowRewardedAd(RewardADType.Step);
        var rewarded = game.Network.Showing;
        Assert.NotNull(rewarded);
        Assert.Equal(AdFormat.Rewarded, rewarded!.Format);
        game.StepUntil(() => game.Engine.Time.TimeScale == 0f, "the game to freeze");
        game.Step(rewarded.Seconds);
        rewarded.Close();
        game.StepUntil(() => game.Level.curStepNum == 10 && game.Engine.Time.TimeScale == 1f, "the reward");
    }
}
