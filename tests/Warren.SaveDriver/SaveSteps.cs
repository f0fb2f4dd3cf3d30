using System;
using System.Globalization;
using System.IO;
using System.Linq;
using Warren.Game.Navigation;
using Warren.Game.PlayerData;
using Warren.Platform;
using Warren.Platform.Storage;

namespace Warren.SaveDriver;

/// <summary>
/// The saves of the kill run, made through the game's own operations once the menu is up: a
/// setting toggled, a task's progress rewritten, today's sign-in claimed. Before each one it prints
/// "begin" and the action, after it "commit" and the state it has saved once the folder's writes
/// behind the frame are on the disk, so a checker that kills the process at any moment knows what
/// reached the disk for certain and what was under way.
/// Asked to, it claims the sign-in first, so a kill can be aimed at it.
/// </summary>
public sealed class SaveSteps(TextWriter output, Random random, bool signFirst)
{
    // Frames of the menu to let pass before saving, so its panels have had their start calls.
    private int menuFrames;
    private bool started;

    public void Frame(Engine engine)
    {
        if (engine.Scenes.Active?.Name != "Main" || Main.instance == null || SignIn.instance == null || Task.instance == null || ++menuFrames < 5)
        {
            return;
        }

        if (!started)
        {
            started = true;
            output.WriteLine("start " + State());
            output.WriteLine("ready");
        }

        // Many saves a frame, so most kills land among them rather than in the drawing.
        for (var i = 0; i < 10; i++)
        {
            Save((DataFolder)engine.Services.DataFolder);
        }
    }

    private void Save(DataFolder folder)
    {
        var signIn = SignIn.instance!;
        var roll = random.Next(10);
        var sign = signFirst || (roll == 0 && random.Next(4) == 0);
        signFirst = false;
        if (sign && !signIn.isSignedInToday && signIn.signInData.signInCount < signIn.rewardCountList.Count)
        {
            Begin("sign " + signIn.rewardCountList[signIn.signInData.signInCount].ToString(CultureInfo.InvariantCulture));
            signIn.Sign_In();
        }
        else if (roll < 4)
        {
            var open = Task.instance!.taskDataList.Where(d => !d.IsFinished && d.taskType is not (TaskType.Money or TaskType.Login)).ToList();
            if (open.Count == 0)
            {
                return;
            }

            var task = open[random.Next(open.Count)];
            Begin("task " + task.name);
            task.curCount++;
            Task.instance.SaveTaskData(task);
        }
        else
        {
            switch (roll % 3)
            {
                case 0:
                    Begin("music");
                    DataMgr.SwitchMusicData();
                    break;
                case 1:
                    Begin("sound");
                    DataMgr.SwitchSoundData();
                    break;
                default:
                    Begin("vibration");
                    DataMgr.SwitchVibrationData();
                    break;
            }
        }

        folder.WaitForWrites();
        output.WriteLine("commit " + State());
    }

    private void Begin(string action) => output.WriteLine("begin " + action);

    // The saved state as the checker reads it back from the files: one line of name=value pairs.
    private static string State()
    {
        var sign = SignIn.instance!.signInData;
        var tasks = Task.instance!.taskDataList.OrderBy(d => d.name, StringComparer.Ordinal)
            .Select(d => $"{d.name}={(int)d.taskType}:{d.curCount}");
        return string.Create(CultureInfo.InvariantCulture, $"coins={DataMgr.moneyCount} signed={sign.signInCount} last={sign.lastSignInTime:yyyy-MM-dd} music={B(DataMgr.isMusicMute)} sound={B(DataMgr.isSoundMute)} vibration={B(DataMgr.isVibrationOff)} ")
            + string.Join(' ', tasks);
    }

    private static int B(bool flag) => flag ? 1 : 0;
}
