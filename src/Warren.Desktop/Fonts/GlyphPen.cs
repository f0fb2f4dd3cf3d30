using System.Numerics;

namespace Warren.Desktop.Fonts;

/// <summary>What every glyph of one text shares: where it goes on screen, its colours, the outline's reach (canvas units), bold or not.</summary>
internal readonly record struct GlyphPen(Matrix4x4 ToScreen, Vector4 Fill, Vector4 Outline, float Reach, bool Bold);
