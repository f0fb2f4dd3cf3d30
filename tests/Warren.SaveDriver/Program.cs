using System;
using System.Globalization;
using Warren.Desktop;
using Warren.Platform.Services;
using Warren.SaveDriver;

// Usage: Warren.SaveDriver <data folder> <day as yyyy-MM-dd> <seed> [sign-first]
// Plays the game in its real window on that day and, from the menu on, saves without a pause
// until it is killed: see SaveSteps. Every line it prints on standard output is flushed at once.
var day = DateTime.ParseExact(args[1], "yyyy-MM-dd", CultureInfo.InvariantCulture).AddHours(10);
var steps = new SaveSteps(Console.Out, new Random(int.Parse(args[2], CultureInfo.InvariantCulture)), args is [_, _, _, "sign-first"]);
DesktopHost.Run(
    new HostOptions { DataFolder = args[0], Clock = new FakeClock(day), FrameTime = 0.1f, BeforeStep = (engine, _) => steps.Frame(engine) },
    GameBoot.Setup);
