namespace Warren.Desktop.Ui;

/// <summary>Distances from a point to an icon's two layers: the main shape in the image colour and the accent drawn over it.</summary>
internal readonly record struct IconDistance(float Main, float Accent = Sdf.Nothing);
