/*
 * Plays a scripted visit to the shop in a real window, once per language, and then starts a level
 * in the bought looks. The script feeds the pointer before each step while the host captures the
 * frames listed in Stages. After the run the saved images are loaded and sampled around the
 * preview's centre, and the shop's state is compared with the presses made.
 */
using System.Collections.Generic;
using System.Numerics;
using Warren.Game.Board;
using Warren.Game.PlayerData;
using Xunit;

namespace Warren.Desktop.Tests;

/// <summary>The shop in the window: the turning preview of each kind, the looks bought, and a level played in them.</summary>
[Collection(WindowCollection.Name)]
public sealed class ShopWindowTests
{
    /// <summary>
    /// These frames are tied to the script's: each shop picture is taken 10 to 20 frames after the
    /// purchase it shows, except the first, taken before any. Moving a press means moving its stage
    /// too.
    /// </summary>
    private static readonly (int Frame, string Name)[] Stages =
    [
        (420, "shop-rabbit"), (470, "shop-rabbit-bluebell"), (530, "shop-fox"), (590, "shop-mushroom"), (650, "shop-board"), (760, "shop-menu-dressed"), (960, "shop-level2-dressed"),
    ];

    [Theory]
    [InlineData("English", "")]
    [InlineData("Arabic", "-ar")]
    public void The_preview_shows_each_look_and_a_level_is_played_in_the_bought_ones(string language, string suffix)
    {
        // Filled in by the script at frame 410, once the shop is open, and used for every shop
        // picture afterwards.
        var preview = Vector2.Zero;
        var script = new Script()
            .Press(290, "Day1")
            .At(330, _ => DataMgr.UpdateAndSaveMoneyData(6000))
            .Press(360, "ShopBtn")
            .At(410, e => preview = Script.ControlCentre(e, "ShopPreview"))
            .Press(440, "ShopNextBtn")
            .Press(445, "ShopNextBtn")
            .Press(460, "ShopActionBtn")
            .Press(480, "ShopTabFox")
            .Press(490, "ShopNextBtn")
            .Press(495, "ShopNextBtn")
            .Press(510, "ShopActionBtn")
            .Press(540, "ShopTabMushroom")
            .Press(550, "ShopNextBtn")
            .Press(570, "ShopActionBtn")
            .Press(600, "ShopTabBoard")
            .Press(610, "ShopNextBtn")
            .Press(615, "ShopNextBtn")
            .Press(630, "ShopActionBtn")
            .Press(700, "ShopCloseBtn")
            .Press(800, "StartBtn");
        var captures = new List<FrameCapture>();
        foreach (var (frame, name) in Stages)
        {
            captures.Add(new FrameCapture(frame, WindowRun.Screenshot(name + suffix)));
        }

        WindowRun.Run(
            new HostOptions { FrameLimit = 970, Captures = captures, FrameTime = 1f / 60f, BeforeStep = script.Run },
            engine =>
            {
                // Preferences are written before Setup so that the game starts with this language
                // and level 2 unlocked.
                engine.Services.Preferences.SetString("Language", language);
                engine.Services.Preferences.SetInt("unlockLevelNum", 2);
                GameBoot.Setup(engine);
            });

        var shots = new Dictionary<string, Screenshot>();
        foreach (var (_, name) in Stages)
        {
            shots[name] = Screenshot.Load(WindowRun.Screenshot(name + suffix));
        }

        // The preview is drawn over its card: something other than the card's pale blue stands at its centre.
        foreach (var stage in new[] { "shop-rabbit", "shop-fox", "shop-mushroom", "shop-board" })
        {
            var shot = shots[stage];
            var models = 0;
            // Samples a grid of 31 by 31, that is 961 points 10 pixels apart. A point counts as
            // model when it fails any part of the pale blue test, and more than 60 must.
            for (var dy = -150; dy <= 150; dy += 10)
            {
                for (var dx = -150; dx <= 150; dx += 10)
                {
                    var c = shot[(int)preview.X + dx, (int)preview.Y + dy];
                    if (!(c.B > 200 && c.G > 215 && c.R > 190 && c.B >= c.R))
                    {
                        models++;
                    }
                }
            }

            Assert.True(models > 60, $"{stage}: only {models} points of the preview show a model");
        }

        // The numbers follow the presses of ShopNextBtn on each tab: two for rabbit, fox and
        // board, one for mushroom.
        Assert.Equal(2, Shop.instance?.Data.Using(ShopKind.Rabbit));
        Assert.Equal(2, Shop.instance?.Data.Using(ShopKind.Fox));
        Assert.Equal(1, Shop.instance?.Data.Using(ShopKind.Mushroom));
        Assert.Equal(2, Shop.instance?.curBoardLook);
    }
}
