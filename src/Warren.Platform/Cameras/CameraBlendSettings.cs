using System.Collections.Generic;

namespace Warren.Platform.Cameras;

/// <summary>Blends chosen per pair of framings (by their objects' names), with a default for the rest.</summary>
public sealed class CameraBlendSettings
{
    private readonly Dictionary<(string From, string To), CameraBlend> custom = new();

    public CameraBlend Default { get; set; } = new(BlendStyle.EaseInOut, 2f);

    /// <summary>Sets the blend from one framing to another; "*" stands for any framing.</summary>
    public CameraBlendSettings Set(string from, string to, CameraBlend blend)
    {
        custom[(from, to)] = blend;
        return this;
    }

    public CameraBlend Get(string from, string to) =>
        custom.TryGetValue((from, to), out var b) ? b
        : custom.TryGetValue((from, "*"), out b) ? b
        : custom.TryGetValue(("*", to), out b) ? b
        : Default;
}
