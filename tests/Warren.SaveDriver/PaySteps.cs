using System;
using System.Globalization;
using System.IO;
using System.Linq;
using Warren.Game.Board;
using Warren.Game.Level;
using Warren.Game.Navigation;
using Warren.Game.PlayerData;
using Warren.Platform;
using Warren.Platform.Storage;
using Warren.Rules;
using LevelController = Warren.Game.Level.Game;

namespace Warren.SaveDriver;

/// <summary>
/// One payment of the kill run that aims at payments, made through the game's own operations once the
/// menu is up: the coin panel's reward (its button pressed three times at once), a look bought in the
/// shop, a hint bought after a few moves of level 1, or the day's puzzle won. It prints "start" and the
/// state the game read, "begin" and the payment just before the call that makes it, and "commit" and the
/// state once the folder's writes are on the disk, so a checker that kills it at any moment knows what
/// reached the disk for certain and what was under way. A shop or hint run without the coins for one
/// takes the coin panel's reward instead. Asked to "settle", it signs today in and keeps two levels' stars, then
/// saves again what no payment touches (a setting switched and back, the tasks as they are); asked only to "look", it prints what it read and waits.
/// </summary>
public sealed class PaySteps(TextWriter output, Random random, string action)
{
    private const int CoinPanelReward = 800;

    private int menuFrames;
    private Step step = Step.Menu;
    private Move[] moves = [];
    private int played;

    private enum Step
    {
        Menu,
        Level,
        Moving,
        Won,
        Done,
    }

    public void Frame(Engine engine)
    {
        switch (step)
        {
            case Step.Menu when engine.Scenes.Active?.Name == "Main" && Main.instance != null && Shop.instance != null && AssetMgr.instance != null && Daily.instance != null && SignIn.instance != null && Task.instance != null && ++menuFrames >= 5:
                // The calendar opens by itself on a new day; it is closed unsigned, as it pays nothing here.
                if (Main.curUIPanel == UIPanel.SignIn)
                {
                    SignIn.instance!.HideSignInPanel();
                }

                output.WriteLine("start " + State());
                output.WriteLine("ready");
                if (action == "look")
                {
                    step = Step.Done;
                }
                else if (action == "settle")
                {
                    // Today signed and two levels' stars, for the cut to keep; then saves that change nothing
                    // paid for nor counted, so each file's backup holds it all too.
                    SignIn.instance!.Sign_In();
                    DataMgr.UpdateAndSaveStarData(1, 3);
                    DataMgr.UpdateAndSaveStarData(2, 2);
                    // On the disk before the next saves: the folder writes only a file's newest bytes, and a
                    // backup is the file as its last write left it.
                    ((DataFolder)engine.Services.DataFolder).WaitForWrites();
                    DataMgr.SwitchMusicData();
                    DataMgr.SwitchMusicData();
                    foreach (var task in Task.instance!.taskDataList)
                    {
                        Task.instance.SaveTaskData(task);
                    }

                    Commit(engine);
                }
                else
                {
                    Begin(engine);
                }

                break;
            case Step.Level when LevelController.instance is { isGameStart: true, isEnd: false } && Checkerboard.instance is { IsStarted: true } board && !board.IsAnyPieceMoving():
                Novice.novice?.SkipBtnOnclick();
                moves = Config.isDaily ? [.. Solver.Solve(board.CurrentPosition(), LevelController.instance.curStepNum).ShortestWinMoves!] : AFewMoves(board.CurrentPosition());
                step = Step.Moving;
                break;
            case Step.Moving when Checkerboard.instance is { } board && !board.IsAnyPieceMoving() && GameController.instance is { curCharacter: null }:
                if (played == moves.Length)
                {
                    BuyHint(engine, board);
                    break;
                }

                if (Config.isDaily && played == moves.Length - 1)
                {
                    output.WriteLine("begin daily");
                    step = Step.Won;
                }

                // Picked as a touch picks it, so its landing ends the pick and has the level judged.
                var move = moves[played++];
                var piece = board.PieceAt(move.Piece, move.Cell);
                GameController.instance!.curCharacter = piece;
                board.Play(piece, move.Direction);
                break;
            case Step.Won when LevelController.instance is { victoryPanel.ActiveSelf: true }:
                Commit(engine);
                break;
        }
    }

    private void Begin(Engine engine)
    {
        var shop = Shop.instance!;
        var look = shop.items.Where(i => i.Price > 0 && !shop.Data.Owns(i.Kind, i.Index) && i.Price <= DataMgr.moneyCount).OrderBy(i => i.Price).FirstOrDefault();
        if (action == "shop" && look != null)
        {
            shop.ShopBtnOnclick();
            shop.TabBtnOnclick(look.Kind);
            while (shop.curIndex != look.Index)
            {
                shop.NextBtnOnclick();
            }

            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"begin shop {look.Kind} {look.Index} {look.Price}"));
            shop.ActionBtnOnclick();
            Commit(engine);
        }
        else if (action == "hint" && (Hint.IsFree || DataMgr.moneyCount >= Config.HINT_PRICE))
        {
            Main.instance!.StartBtnOnclick();
            step = Step.Level;
        }
        else if (action == "daily")
        {
            Daily.instance!.DailyBtnOnclick();
            step = Step.Level;
        }
        else
        {
            var assets = AssetMgr.instance!;
            assets.MainMoneyBtnOnclick();
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"begin coin {CoinPanelReward}"));
            assets.AddConfirmBtnOnclick();
            assets.AddConfirmBtnOnclick();
            assets.AddConfirmBtnOnclick();
            Commit(engine);
        }
    }

    // Up to three moves before the hint, so the hints bought are of many positions; each leaves the level
    // unwon and winnable in the steps left.
    private Move[] AFewMoves(PuzzleState position)
    {
        var game = LevelController.instance!;
        var chosen = new System.Collections.Generic.List<Move>();
        for (var n = random.Next(4); n > 0; n--)
        {
            var stepsLeft = game.curStepNum - chosen.Count - 1;
            var next = position.Moves().Where(m => game.winDistances!.MovesToWin(position.Apply(m)) is { } left && left > 0 && left <= stepsLeft).ToList();
            if (next.Count == 0)
            {
                break;
            }

            chosen.Add(next[random.Next(next.Count)]);
            position = position.Apply(chosen[^1]);
        }

        return [.. chosen];
    }

    private void BuyHint(Engine engine, Checkerboard board)
    {
        var game = LevelController.instance!;
        var position = board.CurrentPosition();
        var price = Hint.IsFree || BoughtHints.Contains(engine.Services.Preferences, position) ? 0 : Config.HINT_PRICE;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"begin hint {price} {BoughtHints.TextOf(position).Replace(' ', '_')}"));
        game.hint!.HintBtnOnclick();
        if (game.hint.shownMove == null)
        {
            throw new InvalidOperationException("The hint showed nothing.");
        }

        Commit(engine);
    }

    private void Commit(Engine engine)
    {
        ((DataFolder)engine.Services.DataFolder).WaitForWrites();
        output.WriteLine("commit " + State());
        step = Step.Done;
    }

    // The saved state as the checker reads it back from the files: one line of name=value pairs.
    private static string State()
    {
        var store = Engine.Current.Services.Preferences;
        var owned = string.Join(',', Enum.GetValues<ShopKind>().Select(k => store.GetInt(ShopData.OwnedKey(k), 1).ToString(CultureInfo.InvariantCulture)));
        var hints = store.GetString(BoughtHints.Key).Replace(' ', '_');
        var stars = store.GetString(DataMgr.LevelStarsKey);
        var tasks = string.Join(',', Task.instance!.taskDataList.OrderBy(d => d.name, StringComparer.Ordinal).Select(d => string.Create(CultureInfo.InvariantCulture, $"{(int)d.taskType}:{d.curCount}")));
        return string.Create(
            CultureInfo.InvariantCulture,
            $"coins={DataMgr.moneyCount} owned={owned} hints={(hints.Length == 0 ? "-" : hints)} tried={(DataMgr.isHintTried ? 1 : 0)} won={store.GetString(Daily.WonDateKey, "-")} level={DataMgr.unlockLevelNum} stars={(stars.Length == 0 ? "-" : stars)} signed={SignIn.instance!.signInData.signInCount} tasks={tasks}");
    }
}
