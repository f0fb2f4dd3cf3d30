namespace Warren.Desktop.Tests.Warmup;

/// <summary>A value type no other code puts in a list.</summary>
public readonly record struct WarmedPoint(float X, float Y);
