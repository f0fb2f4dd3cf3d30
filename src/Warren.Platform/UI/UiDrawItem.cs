namespace Warren.Platform.UI;

/// <summary>One element in drawing order, with what its ancestors contribute.</summary>
public readonly record struct UiDrawItem(Graphic Graphic, float Alpha, bool Hittable, ScrollView? Clip, bool Disabled);
