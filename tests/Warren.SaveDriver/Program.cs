using System;
using System.Globalization;
using Warren.Desktop;
using Warren.Platform.Services;
using Warren.SaveDriver;

// Usage: Warren.SaveDriver <data folder> <day as yyyy-MM-dd> <seed> [sign-first | pay coin|shop|hint|daily]
// Plays the game in its real window on that day and, from the menu on, saves without a pause
// until it is killed (see SaveSteps), or makes one payment (see PaySteps). Every line it prints on
// standard output is flushed at once.
var day = DateTime.ParseExact(args[1], "yyyy-MM-dd", CultureInfo.InvariantCulture).AddHours(10);
var random = new Random(int.Parse(args[2], CultureInfo.InvariantCulture));
Action<Warren.Platform.Engine> frame = args is [_, _, _, "pay", var action]
    ? new PaySteps(Console.Out, random, action).Frame
    : new SaveSteps(Console.Out, random, args is [_, _, _, "sign-first"]).Frame;
DesktopHost.Run(
    new HostOptions { DataFolder = args[0], Clock = new FakeClock(day), FrameTime = 0.1f, BeforeStep = (engine, _) => frame(engine) },
    GameBoot.Setup);
