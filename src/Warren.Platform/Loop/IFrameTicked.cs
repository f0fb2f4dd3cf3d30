namespace Warren.Platform.Loop;

/// <summary>A service that simulates time of its own; the engine ticks it at the end of every frame with real time.</summary>
public interface IFrameTicked
{
    void Tick(float realSeconds);
}
