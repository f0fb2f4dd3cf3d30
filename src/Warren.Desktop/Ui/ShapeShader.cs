/*
 * Paints one element per quad, with its look held in uniforms. The vertex stage hands each pixel
 * its offset from the centre, and the fragment stage turns that into coverage, either by computing
 * a distance or, for icons, by sampling a distance field from the sheet. Both paths end in the
 * same disabled tint and group alpha.
 */
namespace Warren.Desktop.Ui;

/// <summary>
/// The GLSL that draws user-interface shapes on a quad from their distance functions, so edges stay
/// crisp and anti-aliased at any scale or turn. The quad's texture coordinates are the point's offset
/// from the element's centre in canvas units (y up).
/// </summary>
internal static class ShapeShader
{
    /// <summary>
    /// These values go into effect.x, which the fragment stage compares with 0.5 and 1.5, so a new
    /// kind or number needs those tests changed too.
    /// </summary>
    public const int RoundedRect = 0;
    public const int Ellipse = 1;
    public const int Icon = 2;

    /// <summary>
    /// Only the position goes through mvp; the offset stays in canvas units, the same as box, so
    /// distances hold under any scale or turn.
    /// </summary>
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;

        void main()
        {
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Dividing a distance by its fwidth makes edges about a pixel wide: coverage is 0.5 where d is
    /// 0. The border fills the band from -box.w to 0, inside the shape. A shadow of size 10 is the
    /// shape moved down by 4, fading from 6 inside its edge to 10 outside, so the quad must reach
    /// 14 below the shape or the shadow is cut off. In an icon's field 0.5 is the edge, red masks
    /// the main colour and green the accent laid over it; the sheet's y runs downwards, hence 1.0 -
    /// uv.y.
    /// </summary>
    public const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        // xy: half size; z: corner radius; w: border width (canvas units).
        uniform vec4 box;
        uniform vec4 topColor;
        uniform vec4 bottomColor;
        uniform vec4 borderColor;
        uniform vec4 accentColor;
        // x: shape; y: shadow size; z: 1 when disabled; w: the alpha of the element's groups.
        uniform vec4 effect;
        // The icon's cell in the sheet: x, y, width, height.
        uniform vec4 iconCell;
        out vec4 finalColor;

        float RoundedBox(vec2 p, vec2 extent, float r)
        {
            vec2 q = abs(p) - extent + r;
            return length(max(q, 0.0)) + min(max(q.x, q.y), 0.0) - r;
        }

        float EllipseDistance(vec2 p, vec2 extent)
        {
            float k0 = length(p / extent);
            float k1 = length(p / (extent * extent));
            return k1 < 1e-6 ? -min(extent.x, extent.y) : k0 * (k0 - 1.0) / k1;
        }

        float Shape(vec2 p)
        {
            float r = min(box.z, min(box.x, box.y));
            return effect.x > 0.5 ? EllipseDistance(p, box.xy) : RoundedBox(p, box.xy, r);
        }

        vec4 Over(vec4 top, vec4 under)
        {
            float a = top.a + under.a * (1.0 - top.a);
            vec3 c = (top.rgb * top.a + under.rgb * under.a * (1.0 - top.a)) / max(a, 1e-5);
            return vec4(c, a);
        }

        void main()
        {
            vec2 p = fragTexCoord;
            vec4 color;
            if (effect.x > 1.5)
            {
                vec2 uv = p / box.xy * 0.5 + 0.5;
                vec2 field = texture(texture0, iconCell.xy + vec2(uv.x, 1.0 - uv.y) * iconCell.zw).rg;
                vec2 w = max(fwidth(field), vec2(1e-3)) * 0.7;
                vec2 a = smoothstep(0.5 - w, 0.5 + w, field);
                color = Over(vec4(accentColor.rgb, accentColor.a * a.y), vec4(topColor.rgb, topColor.a * a.x));
            }
            else
            {
                float d = Shape(p);
                float aa = max(fwidth(d), 1e-4);
                float t = clamp((p.y + box.y) / max(2.0 * box.y, 1e-4), 0.0, 1.0);
                vec4 fill = mix(bottomColor, topColor, t);
                if (box.w > 0.0)
                {
                    fill = mix(borderColor, fill, clamp(0.5 - (d + box.w) / aa, 0.0, 1.0));
                }
                color = vec4(fill.rgb, fill.a * clamp(0.5 - d / aa, 0.0, 1.0));
                if (effect.y > 0.0)
                {
                    // A soft shadow, a little below the shape.
                    float s = Shape(p + vec2(0.0, effect.y * 0.4));
                    float shade = (1.0 - smoothstep(-effect.y * 0.6, effect.y, s)) * 0.3;
                    color = Over(color, vec4(0.16, 0.1, 0.12, shade));
                }
            }
            if (effect.z > 0.5)
            {
                float grey = dot(color.rgb, vec3(0.299, 0.587, 0.114));
                color.rgb = mix(mix(color.rgb, vec3(grey), 0.85), vec3(0.62), 0.3);
                color.a *= 0.85;
            }
            finalColor = vec4(color.rgb, color.a * effect.w);
        }
        """;
}
