using System;
using System.Threading;

namespace Warren.Platform.Ads;

/// <summary>
/// An advertisement on screen: it covers the window, counts down on the network's clock, and can be
/// closed at any moment; a rewarded one pays only when watched to the end. The host draws it and gives
/// it the pointer.
/// </summary>
public sealed class AdShow
{
    private readonly Action<AdShow> onClose;
    private readonly TimeSpan shownAt;
    private double elapsed;
    private int closed;

    internal AdShow(AdFormat format, string adUnitId, float seconds, TimeSpan shownAt, Action<AdShow> onClose)
    {
        Format = format;
        AdUnitId = adUnitId;
        Seconds = seconds;
        this.shownAt = shownAt;
        this.onClose = onClose;
    }

    public AdFormat Format { get; }

    public string AdUnitId { get; }

    /// <summary>How long the advertisement runs.</summary>
    public float Seconds { get; }

    /// <summary>Whole seconds left on the countdown.</summary>
    public int SecondsLeft => (int)Math.Ceiling(Math.Max(0.0, Seconds - elapsed) - 1e-6);

    public float Progress => Seconds <= 0f ? 1f : (float)Math.Min(1.0, elapsed / Seconds);

    /// <summary>Watched to the end.</summary>
    public bool Finished { get; private set; }

    public bool IsClosed => Volatile.Read(ref closed) == 1;

    /// <summary>The close control's place in canvas units (origin at the centre, +y up): centre and size.</summary>
    public static (float X, float Y, float Size) CloseControl => (430f, 830f, 130f);

    internal event Action? FinishedWatching;

    /// <summary>Brings the countdown to the clock's time.</summary>
    internal void Update(TimeSpan now)
    {
        if (IsClosed || Finished)
        {
            return;
        }

        elapsed = (now - shownAt).TotalSeconds;
        if (elapsed + 1e-5 >= Seconds)
        {
            Finished = true;
            FinishedWatching?.Invoke();
        }
    }

    /// <summary>The viewer closes the advertisement (before the end it earns nothing).</summary>
    public void Close()
    {
        if (Interlocked.Exchange(ref closed, 1) == 0)
        {
            onClose(this);
        }
    }
}
