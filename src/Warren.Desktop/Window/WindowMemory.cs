using System;
using System.Buffers;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Text.Json;
using Warren.Platform.Services;
using Warren.Platform.Storage;

namespace Warren.Desktop.Window;

/// <summary>
/// The window's size, position and fullscreen state kept between runs in <see cref="FileName"/> in the data
/// folder. A damaged file is set aside beside it, as the preferences are, and the window opens as new.
/// </summary>
public static class WindowMemory
{
    public const string FileName = "window.json";

    /// <summary>The largest window kept, in screen units either way.</summary>
    public const int LargestSide = 16384;

    /// <summary>The room a window shrunk to its screen leaves in each direction, for a title bar and a desktop panel.</summary>
    public const int ScreenMargin = 64;

    // The top of the window must stand on a screen by this much, so its title bar can be grabbed.
    private const int GrabMargin = 8;

    /// <summary>
    /// The state saved in <paramref name="folder"/>, no smaller than the smallest window, or null when there is none or
    /// it cannot be used (and then one line says why).
    /// </summary>
    public static WindowState? Read(string folder, ILog log)
    {
        ArgumentNullException.ThrowIfNull(folder);
        ArgumentNullException.ThrowIfNull(log);
        var path = Path.Combine(folder, FileName);
        if (!File.Exists(path))
        {
            return null;
        }

        WindowState? state;
        try
        {
            state = Parse(File.ReadAllText(path));
        }
        catch (IOException e)
        {
            log.Info($"{FileName} could not be read ({e.Message}); the window opens as new.");
            return null;
        }

        if (state == null)
        {
            log.Info($"{FileName} could not be read; it was renamed to {Path.GetFileName(DamagedFile.SetAside(path))} and the window opens as new.");
            return null;
        }

        if (state.Width is < 1 or > LargestSide || state.Height is < 1 or > LargestSide)
        {
            log.Info(string.Create(CultureInfo.InvariantCulture, $"{FileName} holds a window of {state.Width}x{state.Height}, which no window can be; the window opens as new."));
            return null;
        }

        // Kept by an older version, whose smallest window was smaller, or under a window manager that let it shrink further.
        return state with { Width = Math.Max(state.Width, DesktopHost.MinimumWidth), Height = Math.Max(state.Height, DesktopHost.MinimumHeight) };
    }

    public static void Write(string folder, WindowState state)
    {
        ArgumentNullException.ThrowIfNull(folder);
        ArgumentNullException.ThrowIfNull(state);
        // Written member by member, not by the reflection serializer, which a trimmed build lacks; the bytes are the
        // ones earlier builds wrote.
        var buffer = new ArrayBufferWriter<byte>(96);
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteNumber("width", state.Width);
            json.WriteNumber("height", state.Height);
            json.WriteNumber("x", state.X);
            json.WriteNumber("y", state.Y);
            json.WriteBoolean("fullscreen", state.Fullscreen);
            json.WriteEndObject();
        }

        AtomicFile.WriteAllBytes(Path.Combine(folder, FileName), buffer.WrittenSpan);
    }

    /// <summary>
    /// The size a window of <paramref name="width"/>x<paramref name="height"/> opens at on <paramref name="screen"/>: as
    /// it is when it fits, else shrunk, its shape kept, to the screen less room for a title bar and a desktop panel,
    /// never under the smallest window. A window kept from a larger screen, or the first window on a small laptop,
    /// would otherwise hang off the screen's edge with the game's buttons out of reach.
    /// </summary>
    public static (int Width, int Height) FitOnScreen(int width, int height, ScreenArea screen)
    {
        // A screen whose size is not known leaves the window as it is.
        if ((width <= screen.Width && height <= screen.Height) || screen.Width <= 0 || screen.Height <= 0)
        {
            return (width, height);
        }

        var scale = Math.Min((screen.Width - ScreenMargin) / (double)width, (screen.Height - ScreenMargin) / (double)height);
        return (Math.Max((int)Math.Round(width * scale), DesktopHost.MinimumWidth), Math.Max((int)Math.Round(height * scale), DesktopHost.MinimumHeight));
    }

    /// <summary>The one of <paramref name="screens"/> that has the top of the middle of a window at the saved place, <paramref name="width"/> wide; none when no screen has it.</summary>
    public static ScreenArea? ScreenOf(WindowState state, int width, IReadOnlyList<ScreenArea> screens)
    {
        ArgumentNullException.ThrowIfNull(state);
        ArgumentNullException.ThrowIfNull(screens);
        var x = state.X + (width / 2);
        var y = state.Y + GrabMargin;
        foreach (var screen in screens)
        {
            if (screen.Contains(x, y))
            {
                return screen;
            }
        }

        return null;
    }

    internal static WindowState? Parse(string text)
    {
        try
        {
            using var document = JsonDocument.Parse(text);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object
                || !Int(root, "width", out var width) || !Int(root, "height", out var height)
                || !Int(root, "x", out var x) || !Int(root, "y", out var y)
                || !root.TryGetProperty("fullscreen", out var fullscreen)
                || fullscreen.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
            {
                return null;
            }

            return new WindowState(width, height, x, y, fullscreen.GetBoolean());
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static bool Int(JsonElement root, string name, out int value)
    {
        value = 0;
        return root.TryGetProperty(name, out var element) && element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out value);
    }
}
