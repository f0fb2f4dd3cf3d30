namespace Warren.Platform.Device;

/// <summary>The system's clipboard, for the text a player copies from the game or pastes into it.</summary>
public interface IClipboard
{
    /// <summary>The text on the clipboard; empty when it holds none.</summary>
    string GetText();

    void SetText(string text);
}
