/*
 * Follows the seven-day sign-in calendar across launches whose clock the tests set. Launch boots a
 * game at a given time and leaves the calendar as it finds it, and States reads the day buttons
 * through the static SignIn.instance. Tests that span several launches share a TestFolder and
 * dispose one game before starting the next, so the later game reads what the earlier one saved.
 * Others put a stored record or a preference store in place before the game boots, to check
 * damaged data and failed writes.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Warren.Game.Feedback;
using Warren.Game.Navigation;
using Warren.Game.PlayerData;
using Warren.Game.Tests.Driver;
using Xunit;

namespace Warren.Game.Tests.Rewards;

public sealed class SignInTests
{
    /// <summary>
    /// An afternoon hour, so that a start kept as midnight can be told from one kept as the moment
    /// of launch.
    /// </summary>
    private static readonly DateTime Start = new(2026, 12, 1, 14, 30, 0);

    /// <summary>
    /// Indexes run from 0, so the button pressed as "Day1" is entry 0.
    /// </summary>
    private static SignInType[] States() => SignIn.instance!.dayBtnList.Select(d => d.signInType).ToArray();

    /// <summary>
    /// Passing closeSignIn: false lets a test see whether the launch opened the calendar by itself.
    /// Without a folder, the test has no saved data to hand on.
    /// </summary>
    private static GameDriver Launch(DateTime now, string? folder = null) => new GameDriver(dataFolder: folder, now: now).AtMenu(closeSignIn: false);

    [Fact]
    public void A_first_run_opens_the_calendar_on_day_one_and_signing_pays_and_closes_it()
    {
        using var game = Launch(Start);
        var signIn = SignIn.instance!;
        Assert.Equal(UIPanel.SignIn, Main.curUIPanel);
        // The first cycle is dated from midnight, although the game was launched at 14:30.
        Assert.Equal(Start.Date, signIn.signInData.firstDayTime);
        Assert.Equal(new[] { SignInType.SignIn, SignInType.Wait, SignInType.Wait, SignInType.Wait, SignInType.Wait, SignInType.Wait, SignInType.Wait }, States());
        Assert.Equal(1.1f, signIn.dayBtnList[0].Object.LocalScale.X, 3);
        Assert.True(signIn.tipImg!.ActiveSelf && signIn.signInBtn!.ActiveSelf);
        Assert.Contains("The sign-in calendar starts on 2026-12-01.", game.Log.Lines);

        // The day to sign says what to do with it; no other day does.
        Assert.Equal([true, false, false, false, false, false, false], signIn.dayBtnList.Select(d => d.claimTag!.ActiveSelf));
        Assert.Equal("Claim", signIn.dayBtnList[0].claimTag!.GetComponentInChildren<Warren.Platform.UI.Text>()!.Content);

        game.Step(0.3f);
        game.Press("Day1");
        Assert.False(signIn.dayBtnList[0].claimTag!.ActiveSelf);
        Assert.Equal(100, DataMgr.moneyCount);
        Assert.Equal(UIPanel.Main, Main.curUIPanel);
        // Signing takes away the dot but leaves the button, so the calendar can still be opened.
        Assert.False(signIn.tipImg.ActiveSelf);
        Assert.True(signIn.signInBtn.ActiveSelf);
        Assert.True(signIn.signedInTodayImg!.ActiveSelf);
        Assert.Equal(SignInType.SignedIn, States()[0]);
    }

    [Fact]
    public void A_missed_day_becomes_a_make_up_day_once_today_is_signed()
    {
        using var folder = new TestFolder();
        using (var first = Launch(Start, folder.Path))
        {
            first.Step(0.3f);
            first.Press("Day1");
        }

        {
            using var later = Launch(Start.AddDays(2), folder.Path);
            // Today is index 2, but only one day is signed, so index 1 is the one on offer.
            // Signing fills the calendar in order and is not tied to today's own button.
            Assert.Equal(new[] { SignInType.SignedIn, SignInType.SignIn, SignInType.Wait }, States()[..3]);
            later.Step(0.3f);
            later.Press("Day2");
            Assert.Equal(100 + 150, DataMgr.moneyCount);
            // Two days are now signed while today is index 2, so that day is still owed and turns
            // into a make-up day. The calendar stays open until it is paid.
            Assert.Equal(SignInType.Reissue, States()[2]);
            Assert.Equal(UIPanel.SignIn, Main.curUIPanel);
            later.Press(SignIn.instance!.dayBtnList[2].reissueBtn!);
            Assert.Equal(100 + 150 + 200, DataMgr.moneyCount);
            Assert.Equal(UIPanel.Main, Main.curUIPanel);
        }
    }

    /// <summary>
    /// The last day of the cycle is index 6, and day 7 starts a new one. A clock set back before
    /// the start, as with -1, also starts a new one.
    /// </summary>
    [Theory]
    [InlineData(6, 6, false)]
    [InlineData(7, 0, true)]
    [InlineData(-1, 0, true)]
    public void The_cycle_lasts_seven_whole_days_from_its_start(int daysLater, int today, bool newCycle)
    {
        using var folder = new TestFolder();
        using (var first = Launch(Start, folder.Path))
        {
            first.Step(0.3f);
            first.Press("Day1");
        }

        // An hour earlier in the day than the first launch. Seven days later at 09:00 is only 6
        // days and 18.5 hours after 14:30, yet the cycle is over, because days count from the
        // stored midnight.
        var when = Start.Date.AddDays(daysLater).AddHours(9);
        using var later = Launch(when, folder.Path);
        var data = SignIn.instance!.signInData;
        Assert.Equal(today, SignIn.instance.todayNum);
        // A renewed cycle keeps the moment of launch, unlike the first, which keeps the date
        // alone.
        Assert.Equal(newCycle ? when : Start.Date, data.firstDayTime);
        Assert.Equal(newCycle ? 0 : 1, data.signInCount);
    }

    [Fact]
    public void Make_up_days_are_paid_in_order_whichever_is_pressed()
    {
        using var folder = new TestFolder();
        using (var first = Launch(Start, folder.Path))
        {
            first.Step(0.3f);
            first.Press("Day1");
        }

        using var later = Launch(Start.Date.AddDays(3).AddHours(10), folder.Path);
        later.Step(0.3f);
        later.Press("Day2");
        // One day was signed before and today is index 3, so the press on Day2 uses up today's
        // sign-in and leaves indexes 2 and 3 to make up.
        Assert.Equal(new[] { SignInType.SignedIn, SignInType.SignedIn, SignInType.Reissue, SignInType.Reissue, SignInType.Wait }, States()[..5]);
        var before = DataMgr.moneyCount;
        later.Press(SignIn.instance!.dayBtnList[3].reissueBtn!);
        // The button at index 3 was pressed, but the 200 coins are those of index 2, the earliest
        // day still owed.
        Assert.Equal(before + 200, DataMgr.moneyCount);
        Assert.Equal(new[] { SignInType.SignedIn, SignInType.SignedIn, SignInType.SignedIn, SignInType.Reissue }, States()[..4]);
    }

    [Fact]
    public void The_day_turns_at_midnight_in_the_first_cycle_and_in_later_ones_too()
    {
        using var folder = new TestFolder();
        // The empty body is enough: booting to the menu stores the start of the cycle. The next
        // launch is only 20 minutes later but past midnight, so it is day index 1.
        using (Launch(new DateTime(2026, 12, 1, 23, 50, 0), folder.Path))
        {
        }

        using (var next = Launch(new DateTime(2026, 12, 2, 0, 10, 0), folder.Path))
        {
            Assert.Equal(1, SignIn.instance!.todayNum);
        }

        // A later cycle starts at the moment it is found expired, and is kept so; its days still turn at midnight.
        var restart = new DateTime(2026, 12, 20, 15, 30, 0);
        using (var renewed = Launch(restart, folder.Path))
        {
            Assert.Equal(restart, SignIn.instance!.signInData.firstDayTime);
        }

        // 23:59 on the day of the restart still counts as index 0. Two minutes later, at 00:01,
        // the index is 1, although only 8 hours and 31 minutes have passed since 15:30.
        using (var sameDay = Launch(restart.Date.AddDays(1).AddMinutes(-1), folder.Path))
        {
            Assert.Equal(0, SignIn.instance!.todayNum);
        }

        using var after = Launch(restart.Date.AddDays(1).AddMinutes(1), folder.Path);
        Assert.Equal(1, SignIn.instance!.todayNum);
    }

    [Fact]
    public void The_same_day_after_signing_shows_the_button_without_its_dot_and_it_opens_the_signed_days()
    {
        using var folder = new TestFolder();
        using (var first = Launch(Start, folder.Path))
        {
            first.Step(0.3f);
            first.Press("Day1");
        }

        using var again = Launch(Start.AddHours(5), folder.Path);
        // With today signed and nothing to make up, the launch does not open the calendar.
        Assert.Equal(UIPanel.Main, Main.curUIPanel);
        Assert.True(SignIn.instance!.signInBtn!.ActiveSelf);
        Assert.False(SignIn.instance.tipImg!.ActiveSelf);
        // The closed panel is shrunk to scale 0, and opening it brings the scale back to 1.
        Assert.Equal(0f, SignIn.instance.signInPanel!.LocalScale.X);

        again.Press("SignInBtn");
        again.Step(0.3f);
        Assert.Equal(UIPanel.SignIn, Main.curUIPanel);
        Assert.Equal(1f, SignIn.instance.signInPanel.LocalScale.X, 3);
        Assert.Equal(SignInType.SignedIn, States()[0]);
        Assert.True(SignIn.instance.signedInTodayImg!.ActiveSelf);
    }

    [Fact]
    public void Signed_and_future_days_answer_with_their_tips()
    {
        using var game = Launch(Start);
        game.Step(0.3f);
        // Day3 is still to come and answers with the wait tip. The first press on Day1 signs it
        // without a toast, and the second answers that it is signed.
        game.Press("Day3");
        game.Press("Day1");
        game.Press("Day1");
        var toasts = Tip.instance!.Object.Children.Select(t => t.GetComponentInChildren<Warren.Platform.UI.Text>()!.Content).ToList();
        var loc = game.Engine.Services.Localization;
        Assert.Equal(new[] { loc.Get("WaitTip"), loc.Get("SignedInTip") }, toasts);
        Assert.Equal(100, DataMgr.moneyCount);
    }

    /// <summary>
    /// The cases are an empty text, a record cut off in the middle of a key, an object without the
    /// record's fields, an array, and a full record whose date cannot be read.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"name\":\"SignInData\",\"hideFlags\":0,\"firstDay")]
    [InlineData("{\"taskType\":1}")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"firstDayTime\":\"yesterday\",\"signInCount\":1,\"lastSignInTime\":\"01/01/0001 00:00:00\",\"fullSignInTimes\":0}")]
    public void An_unreadable_record_starts_as_on_a_first_run(string stored)
    {
        using var game = new GameDriver(now: Start, boot: false);
        game.Preferences.SetString("SignIn", "SignIn");
        game.Preferences.SetString("signInData", stored);
        Scenes.GameSetup.Boot(game.Engine);
        game.AtMenu(closeSignIn: false);
        Assert.Equal(Start.Date, SignIn.instance!.signInData.firstDayTime);
        Assert.Equal(SignInType.SignIn, States()[0]);
        // By the time the menu is up, the bad text has been replaced by a record that reads back.
        Assert.True(new SignInData().TryReadJson(game.Preferences.GetString("signInData")));
    }

    [Fact]
    public void The_record_is_stored_as_compact_json_with_culture_free_dates()
    {
        // The date parts all differ, so a swapped month and day or a lost time part would show in
        // the text: 4 March is written 03/04.
        var data = new SignInData { firstDayTime = new DateTime(2026, 3, 4, 5, 6, 7), signInCount = 2, lastSignInTime = DateTime.MinValue };
        Assert.Equal("{\"name\":\"SignInData\",\"hideFlags\":0,\"firstDayTime\":\"03/04/2026 05:06:07\",\"signInCount\":2,\"lastSignInTime\":\"01/01/0001 00:00:00\",\"fullSignInTimes\":0}", data.ToJson());
        var back = new SignInData();
        Assert.True(back.TryReadJson(data.ToJson()));
        Assert.Equal(data.firstDayTime, back.firstDayTime);
        Assert.Equal(2, back.signInCount);
    }

    [Fact]
    public void A_sign_in_pays_its_coins_and_signs_its_day_in_one_write()
    {
        var store = new CommitLogStore();
        using (var game = new GameDriver(now: Start, preferences: store).AtMenu(closeSignIn: false))
        {
            game.Step(0.3f);
            var before = store.Commits.Count;
            game.Press("Day1");
            Assert.Equal(100, DataMgr.moneyCount);
            // Exactly one commit for the press, so no stored state can lie between paying and
            // signing.
            Assert.Equal(before + 1, store.Commits.Count);
            // Whichever write a crash comes after, the coins are paid exactly when the day is signed.
            Assert.All(store.Commits, commit => Assert.Equal(Paid(commit), Signed(commit)));
        }

        // A disk that dies at that write keeps neither; the game plays on, and the next start offers the day again, once.
        var dying = new CommitLogStore();
        using (var game = new GameDriver(now: Start, preferences: dying).AtMenu(closeSignIn: false))
        {
            game.Step(0.3f);
            // Commits are numbered from 0, so the count so far is the number of the next one: the
            // write made by the press is the first to fail.
            dying.FailFrom = dying.Commits.Count;
            game.Press("Day1");
            // The running game still counts the coins; only the stored copy lacks them.
            Assert.Equal(100, DataMgr.moneyCount);
            Assert.False(Paid(dying.Commits[^1]) || Signed(dying.Commits[^1]));
        }

        // Starts from the last commit that was kept, which is what a restarted game would find on
        // the disk.
        var relaunched = new CommitLogStore(dying.Commits[^1]);
        using var again = new GameDriver(now: Start.AddHours(1), preferences: relaunched).AtMenu(closeSignIn: false);
        again.Step(0.3f);
        Assert.Equal(SignInType.SignIn, States()[0]);
        again.Press("Day1");
        Assert.Equal(100, DataMgr.moneyCount);
        Assert.True(Paid(relaunched.Commits[^1]) && Signed(relaunched.Commits[^1]));
    }

    /// <summary>
    /// A commit without a coin entry counts as unpaid.
    /// </summary>
    private static bool Paid(IReadOnlyDictionary<string, object> commit) => commit.TryGetValue("moneyCount", out var coins) && (int)coins == 100;

    /// <summary>
    /// A missing or unreadable record counts as unsigned, so commits made before the calendar was
    /// stored compare equal to unpaid ones.
    /// </summary>
    private static bool Signed(IReadOnlyDictionary<string, object> commit)
    {
        var record = new SignInData();
        return commit.TryGetValue("signInData", out var text) && record.TryReadJson((string)text) && record.signInCount == 1;
    }
}
