using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Globalization;
using System.IO;
using System.IO.Compression;
using System.Linq;
using System.Reflection.PortableExecutable;
using System.Security.Cryptography;
using System.Text.Json;
using System.Threading;
using System.Xml.Linq;
using Warren.Desktop.Diagnostics;
using Xunit;

namespace Warren.Desktop.Tests;

/// <summary>
/// The release as a player gets it: the Linux build installed as the README says, its menu entry and listing
/// checked, and level 1 played in it; the Windows executable and the macOS bundle read as their systems read them.
/// </summary>
public sealed class PublishTests : IClassFixture<ReleaseArchives>
{
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(90);
    private static readonly TimeSpan Settle = TimeSpan.FromSeconds(2);
    private static readonly TimeSpan Step = TimeSpan.FromSeconds(1);
    private static readonly TimeSpan Jump = TimeSpan.FromSeconds(2.5);

    // Level 1 with the keys alone, each key with the time its effect takes to play out: the calendar that opens by
    // itself closed, Play pressed (the first key on a screen only shows where the focus is), the board's cursor put
    // on the rabbit, and its three jumps into the hole.
    private static readonly (uint Key, TimeSpan Wait)[] LevelOne =
    [
        (XTestKeyboard.Escape, Settle),
        (XTestKeyboard.Enter, Step),
        (XTestKeyboard.Enter, Settle + Settle),
        (XTestKeyboard.Down, Step),
        (XTestKeyboard.Enter, Step),
        (XTestKeyboard.Up, Jump),
        (XTestKeyboard.Enter, Step),
        (XTestKeyboard.W, Jump),
        (XTestKeyboard.Enter, Step),
        (XTestKeyboard.Left, Jump),
    ];

    private readonly ReleaseArchives release;

    public PublishTests(ReleaseArchives release)
    {
        this.release = release;
        Assert.True(release.Code == 0, $"packaging/release.sh failed:\n{release.Output}");
    }

    [Fact]
    public void The_release_is_an_archive_per_system_named_with_the_version_and_their_checksums()
    {
        var sums = Path.Combine(release.Folder, $"warren-{ReleaseArchives.Version}-sha256sums.txt");
        var lines = File.ReadAllLines(sums);
        Assert.Equal(ReleaseArchives.Systems.Select(ReleaseArchives.ArchiveName), lines.Select(line => line[66..]));
        foreach (var line in lines)
        {
            var hash = Convert.ToHexStringLower(SHA256.HashData(File.ReadAllBytes(Path.Combine(release.Folder, line[66..]))));
            Assert.Equal($"{hash}  {line[66..]}", line);
        }
    }

    [Fact]
    public void The_linux_build_installs_for_the_player_and_plays_a_level()
    {
        var published = Path.Combine(release.Unpacked("linux-x64"), $"warren-{ReleaseArchives.Version}-linux-x64");
        const string listing = "com.warrengame.warren.metainfo.xml";

        // One executable holding the game and .NET, with Raylib's library and the assets beside it.
        foreach (var file in new[] { "Warren", "libraylib.so", "install.sh", "warren.desktop", listing, "assets/levels/levels.txt", "assets/localization/terms.tsv", "assets/icons/warren.png" })
        {
            Assert.True(File.Exists(Path.Combine(published, file)), $"the build lacks {file}");
        }

        Assert.False(File.Exists(Path.Combine(published, "Warren.dll")), "the build is a folder of assemblies, not one executable");

        // A home with a space, as many are, must still make a valid menu entry.
        var home = Path.Combine(release.Root, "a player's home");
        var data = Path.Combine(home, "share");
        Directory.CreateDirectory(home);
        var player = new Dictionary<string, string> { ["HOME"] = home, ["XDG_DATA_HOME"] = data };
        var (code, output) = Processes.Run("bash", [Path.Combine(published, "install.sh")], release.Root, player, StartTimeout);
        Assert.True(code == 0, $"install.sh failed:\n{output}");
        var entry = Path.Combine(data, "applications", "warren.desktop");
        Assert.True(File.Exists(Path.Combine(data, "icons", "hicolor", "256x256", "apps", "warren.png")), "no icon installed");
        var entryText = File.ReadAllText(entry);
        Assert.Contains($"Exec=\"{Path.Combine(data, "warren-game", "Warren")}\"", entryText, StringComparison.Ordinal);
        Assert.Contains("Categories=Game;LogicGame;", entryText, StringComparison.Ordinal);
        (code, output) = Processes.Run("desktop-file-validate", [entry], release.Root, [], StartTimeout);
        Assert.True(code == 0 && output.Length == 0, $"desktop-file-validate: {output}");

        // The software centre's listing beside the entry: valid without the network, launching that entry, its newest
        // release this version.
        var installedListing = Path.Combine(data, "metainfo", listing);
        (code, output) = Processes.Run("appstreamcli", ["validate", "--no-net", "--no-color", installedListing], release.Root, [], StartTimeout);
        Assert.True(code == 0 && !output.Contains("W:", StringComparison.Ordinal) && !output.Contains("E:", StringComparison.Ordinal), $"appstreamcli validate: {output}");
        var component = XDocument.Load(installedListing).Root!;
        Assert.Equal("warren.desktop", component.Element("launchable")?.Value);
        Assert.Equal(ReleaseArchives.Version, component.Element("releases")?.Element("release")?.Attribute("version")?.Value);

        // The installed command, as the menu entry starts it, plays level 1; the win unlocks level 2.
        var saves = Path.Combine(release.Root, "saves");
        using (var game = new PlayedGame(Path.Combine(home, ".local", "bin", "warren"), saves, player))
        {
            game.WaitForMenu();
            foreach (var (key, wait) in LevelOne)
            {
                game.Keys.Tap(key);
                Thread.Sleep(wait);
            }

            Assert.True(game.WaitFor(() => SavedInt(saves, "unlockLevelNum") == 2), $"level 1 was not won: {game.Log}");
            game.End();
        }

        (code, output) = Processes.Run("bash", [Path.Combine(data, "warren-game", "install.sh"), "--uninstall"], release.Root, player, StartTimeout);
        Assert.True(code == 0, $"install.sh --uninstall failed:\n{output}");
        Assert.False(File.Exists(entry) || File.Exists(installedListing), "the uninstall left the menu entry or its listing");
    }

    [Fact]
    public void The_program_inside_an_app_bundle_finds_its_assets_in_the_bundle_s_resources()
    {
        // The Linux build laid out as Warren.app is: what runs here shows where the macOS build looks.
        var published = Path.Combine(release.Unpacked("linux-x64"), $"warren-{ReleaseArchives.Version}-linux-x64");
        var contents = Path.Combine(release.Root, "bundle", "Warren.app", "Contents");
        Directory.CreateDirectory(Path.Combine(contents, "Resources"));
        var (code, output) = Processes.Run("cp", ["-a", published, Path.Combine(contents, "MacOS")], release.Root, [], StartTimeout);
        Assert.True(code == 0, output);
        Directory.Move(Path.Combine(contents, "MacOS", "assets"), Path.Combine(contents, "Resources", "assets"));

        var saves = Path.Combine(release.Root, "bundle-saves");
        using var game = new PlayedGame(Path.Combine(contents, "MacOS", "Warren"), saves, []);
        game.WaitForMenu();
        game.End();
    }

    [Fact]
    public void The_windows_executable_is_a_windowed_program_with_the_game_s_icon_and_version()
    {
        var exe = WindowsExecutable.Read(Path.Combine(release.Unpacked("win-x64"), $"warren-{ReleaseArchives.Version}-win-x64", "Warren.exe"));

        Assert.Equal(Subsystem.WindowsGui, exe.Subsystem);
        Assert.Single(exe.Resources, r => r.Type == WindowsExecutable.IconGroupResource);
        var icons = exe.Resources.Where(r => r.Type == WindowsExecutable.IconResource).Select(r => Convert.ToHexString(r.Data)).Order().ToList();
        var packaged = IconFiles.Read(IconFiles.Ico, File.ReadAllBytes(Path.Combine(RepositoryFolder.Root, IconFiles.Ico))).Select(p => Convert.ToHexString(p.Png)).Order().ToList();
        Assert.True(packaged.SequenceEqual(icons), $"the executable's {icons.Count} icon pictures are not the {packaged.Count} of {IconFiles.Ico}");
        Assert.Equal("Warren", exe.VersionString("ProductName"));
        Assert.Equal(GameVersion.Text, exe.VersionString("ProductVersion"));
    }

    [Fact]
    public void The_macos_bundle_names_its_program_and_icon_and_holds_the_assets()
    {
        var archive = Path.Combine(release.Folder, ReleaseArchives.ArchiveName("osx-arm64"));
        using (var zip = ZipFile.OpenRead(archive))
        {
            Assert.All(zip.Entries, e => Assert.StartsWith("Warren.app/", e.FullName, StringComparison.Ordinal));
            var mode = (zip.GetEntry("Warren.app/Contents/MacOS/Warren")!.ExternalAttributes >> 16) & 0x1FF;
            Assert.True((mode & 0x49) == 0x49, $"the program is not executable in the archive (mode {Convert.ToString(mode, 8)})");
        }

        var contents = Path.Combine(release.Unpacked("osx-arm64"), "Warren.app", "Contents");
        var plist = Plist(Path.Combine(contents, "Info.plist"));
        Assert.Equal("com.warrengame.warren", plist["CFBundleIdentifier"]);
        Assert.Equal("APPL", plist["CFBundlePackageType"]);
        Assert.Equal(ReleaseArchives.Version, plist["CFBundleShortVersionString"]);
        Assert.Equal("true", plist["NSHighResolutionCapable"]);

        // The program and Raylib: signed, which Apple silicon needs to run them, and built for no newer macOS than
        // the bundle says it needs. Then an icon file Finder reads.
        var oldest = Version.Parse(plist["LSMinimumSystemVersion"]);
        foreach (var file in new[] { plist["CFBundleExecutable"], "libraylib.dylib" })
        {
            var code = MachOFile.Read(File.ReadAllBytes(Path.Combine(contents, "MacOS", file)));
            Assert.True(code is { IsSigned: true, MinimumSystem: not null }, $"{file} is no signed 64-bit Mach-O file with a build version");
            Assert.True(code.MinimumSystem <= oldest, $"{file} needs macOS {code.MinimumSystem}, newer than the bundle's {oldest}");
        }

        var icon = File.ReadAllBytes(Path.Combine(contents, "Resources", plist["CFBundleIconFile"]));
        Assert.Equal("icns"u8.ToArray(), icon[..4]);
        Assert.True(File.Exists(Path.Combine(contents, "Resources", "assets", "levels", "levels.txt")), "no assets in the bundle's resources");
    }

    /// <summary>A property list's top-level keys and their values (a boolean as "true" or "false").</summary>
    private static Dictionary<string, string> Plist(string path)
    {
        // Its DOCTYPE names Apple's DTD, which is neither fetched nor needed.
        using var reader = System.Xml.XmlReader.Create(path, new System.Xml.XmlReaderSettings { DtdProcessing = System.Xml.DtdProcessing.Ignore });
        var dict = XDocument.Load(reader).Root!.Element("dict")!.Elements().ToList();
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        for (var i = 0; i + 1 < dict.Count; i += 2)
        {
            Assert.Equal("key", dict[i].Name.LocalName);
            values[dict[i].Value] = dict[i + 1].Name.LocalName is "true" or "false" ? dict[i + 1].Name.LocalName : dict[i + 1].Value;
        }

        return values;
    }

    private static int? SavedInt(string saves, string name)
    {
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(Path.Combine(saves, "preferences.json")));
            return document.RootElement.TryGetProperty(name, out var value) && value.TryGetInt32(out var number) ? number : null;
        }
        catch (Exception e) when (e is IOException or JsonException)
        {
            return null;
        }
    }

    /// <summary>A published game started on an X display of its own, which takes the keys the test sends it.</summary>
    private sealed class PlayedGame : IDisposable
    {
        private readonly OwnDisplay display = new(1280, 1024);
        private readonly Process process;
        private readonly string saves;

        public PlayedGame(string program, string saves, Dictionary<string, string> environment)
        {
            this.saves = saves;
            var start = new ProcessStartInfo(program, ["--data-dir", saves]) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var (name, value) in environment)
            {
                start.Environment[name] = value;
            }

            start.Environment["DISPLAY"] = display.Name;
            process = Process.Start(start)!;
            process.OutputDataReceived += (_, _) => { };
            process.ErrorDataReceived += (_, _) => { };
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            Keys = new XTestKeyboard(display.Name);
        }

        public XTestKeyboard Keys { get; }

        public string Log => File.Exists(Path.Combine(saves, GameLog.FileName)) ? File.ReadAllText(Path.Combine(saves, GameLog.FileName)) : "no log";

        /// <summary>Waits for the menu, which is up once its daily tasks are written; then the pointer rests on the window, which takes the keys.</summary>
        public void WaitForMenu()
        {
            Assert.True(WaitFor(() => File.Exists(Path.Combine(saves, "TaskData2.SaveData"))), $"the game showed no menu in time: {Log}");
            Keys.PointAt(640, 512);
            Thread.Sleep(Settle);
        }

        /// <summary>Waits until <paramref name="done"/>, false when the game ended first or it took too long.</summary>
        public bool WaitFor(Func<bool> done)
        {
            var clock = Stopwatch.StartNew();
            while (!done() && !process.HasExited && clock.Elapsed < StartTimeout)
            {
                Thread.Sleep(100);
            }

            Assert.False(process.HasExited, $"the game ended with {(process.HasExited ? process.ExitCode : 0)}: {Log}");
            return done();
        }

        /// <summary>Ends the game as a session's end does: it closes its window, keeps the window's place and exits cleanly.</summary>
        public void End()
        {
            Processes.Run("kill", ["-TERM", process.Id.ToString(CultureInfo.InvariantCulture)], saves, [], StartTimeout);
            Assert.True(process.WaitForExit(StartTimeout), "the game did not close on SIGTERM");
            Assert.Equal(0, process.ExitCode);
            Assert.True(File.Exists(Path.Combine(saves, "window.json")), "the window's place was not kept");
            Assert.DoesNotContain("stopped on an error", Log, StringComparison.Ordinal);
        }

        public void Dispose()
        {
            if (!process.HasExited)
            {
                process.Kill();
                process.WaitForExit();
            }

            process.Dispose();
            Keys.Dispose();
            display.Dispose();
        }
    }
}
