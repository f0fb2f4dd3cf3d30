namespace Warren.Platform.Audio.Synthesis;

/// <summary>A drum stroke: when, in beats, and how hard, from 0 to 1.</summary>
public readonly record struct Hit(double Beat, double Velocity);
