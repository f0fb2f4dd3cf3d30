namespace Warren.Platform.Loop;

/// <summary>Yielded by a routine: resume once this much game time has passed (it stands still at time scale 0).</summary>
public sealed class WaitSeconds
{
    public WaitSeconds(float seconds) => Seconds = seconds;

    public float Seconds { get; }
}
