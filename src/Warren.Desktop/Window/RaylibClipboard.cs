using Raylib_cs;
using Warren.Platform.Device;

namespace Warren.Desktop.Window;

/// <summary>The system's clipboard through the window; called on the window's thread, as the game's frames are.</summary>
public sealed class RaylibClipboard : IClipboard
{
    public string GetText() => Raylib.GetClipboardText_() ?? string.Empty;

    public void SetText(string text) => Raylib.SetClipboardText(text ?? string.Empty);
}
