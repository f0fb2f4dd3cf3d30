namespace Warren.Platform.Device;

/// <summary>A clipboard of its own, for headless runs and tests: it keeps the last text set.</summary>
public sealed class MemoryClipboard : IClipboard
{
    public string Text { get; set; } = string.Empty;

    public string GetText() => Text;

    public void SetText(string text) => Text = text ?? string.Empty;
}
