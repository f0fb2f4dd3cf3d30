using System;
using System.Collections.Concurrent;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using Raylib_cs;
using Warren.Platform;
using Warren.Platform.Ads;
using Warren.Platform.Input;
using Warren.Platform.Scenes;
using Warren.Platform.Services;
using Xunit;

namespace Warren.Desktop.Tests;

/// <summary>
/// Our own network's rewarded advertisements in the real window, closed without the mouse: with the keyboard's real
/// key events (a tap quicker than a frame) and with gamepad buttons through the host's input, as the host reads a
/// pad. Back (Escape, B) closes one at any moment, as its close control does; Confirm (Enter, A) once it has run to
/// its end, never before, so it cannot throw away a reward. The key that closes it never reaches the game.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class AdKeysWindowTests
{
    private const float FrameTime = 0.05f;
    private const float AdSeconds = 1f;

    public static TheoryData<string, bool, string> Cases => new()
    {
        // The key, whether the advertisement has run to its end when it is pressed, and what follows.
        { "Enter", true, "Loaded Opening EarnedReward Closed" },
        { "Escape", true, "Loaded Opening EarnedReward Closed" },
        { "PadA", true, "Loaded Opening EarnedReward Closed" },
        { "PadB", true, "Loaded Opening EarnedReward Closed" },
        { "Escape", false, "Loaded Opening Closed" },
        { "Enter", false, "Loaded Opening" },
        { "PadA", false, "Loaded Opening" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_key_or_a_button_closes_the_ad_as_its_close_control_does(string key, bool finished, string events)
    {
        var seen = new ConcurrentQueue<string>();
        var pad = new HashSet<GamepadButton>();
        using var keys = new XTestKeys();
        var gamePresses = 0;
        var showAt = 4;
        var pressAt = showAt + (finished ? (int)(AdSeconds / FrameTime) + 6 : 6);
        var data = Directory.CreateTempSubdirectory("warren-ad-keys-").FullName;
        var showing = new List<bool>();
        IRewardedAd? ad = null;
        try
        {
            DesktopHost.Run(
                new HostOptions
                {
                    FrameLimit = pressAt + 12,
                    FrameTime = FrameTime,
                    DataFolder = data,
                    Log = new MemoryLog(),
                    Ads = new HouseAdSettings { LoadSeconds = 0.05f, RewardedSeconds = AdSeconds },
                    GamepadButtons = pad.Contains,
                    BeforeStep = (engine, frame) =>
                    {
                        var network = (HouseAdNetwork)engine.Services.AdNetwork!;
                        gamePresses += engine.Keys.Pressed(GameKey.Confirm) || engine.Keys.Pressed(GameKey.Back) ? 1 : 0;
                        showing.Add(network.Showing != null);
                        if (frame == 0)
                        {
                            ad = network.CreateRewarded("warren-test/rewarded");
                            ad.Loaded += () => seen.Enqueue("Loaded");
                            ad.Opening += () => seen.Enqueue("Opening");
                            ad.EarnedReward += () => seen.Enqueue("EarnedReward");
                            ad.Closed += () => seen.Enqueue("Closed");
                            ad.Load(AdRequest.Empty());
                        }
                        else if (frame == showAt)
                        {
                            ad!.Show();
                        }
                        else if (frame == pressAt)
                        {
                            Press(key, keys, pad, down: true);
                        }
                        else if (frame == pressAt + 2)
                        {
                            Press(key, keys, pad, down: false);
                        }
                    },
                },
                engine =>
                {
                    engine.Scenes.Register("Empty", _ => { });
                    engine.Scenes.Load("Empty", LoadMode.Single);
                });
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }

        // The network's last events come on its own thread.
        for (var wait = 0; wait < 100 && string.Join(' ', seen) != events; wait++)
        {
            System.Threading.Thread.Sleep(20);
        }

        Assert.Equal(events, string.Join(' ', seen));
        Assert.Equal(events.EndsWith("Closed", StringComparison.Ordinal), !showing.Last());
        Assert.Equal(0, gamePresses);
    }

    private static void Press(string key, XTestKeys keys, HashSet<GamepadButton> pad, bool down)
    {
        switch (key)
        {
            case "PadA":
                Hold(pad, GamepadButton.RightFaceDown, down);
                break;
            case "PadB":
                Hold(pad, GamepadButton.RightFaceRight, down);
                break;
            default:
                // A real key tap, down and up before the next frame.
                if (down)
                {
                    keys.Tap(Enum.Parse<KeyboardKey>(key));
                }

                break;
        }
    }

    private static void Hold(HashSet<GamepadButton> pad, GamepadButton button, bool down)
    {
        if (down)
        {
            pad.Add(button);
        }
        else
        {
            pad.Remove(button);
        }
    }
}
