namespace Warren.Game.Feedback.Sounds;

/// <summary>A drum stroke: when, in beats, and how hard, from 0 to 1.</summary>
internal readonly record struct Hit(double Beat, double Velocity);
