namespace Warren.Desktop.Ui;

/// <summary>
/// The GLSL of the interface's pass, in four programs of straight-line code each (a software GL runs
/// both sides of every branch, so one shader for all would make every pixel pay for the dearest). Shapes
/// are drawn on a quad from their distance functions, so edges stay crisp and anti-aliased at any scale
/// or turn (their local point is the offset from the element's centre in canvas units, y up), and a big
/// rectangle's flat inside by a program that only blends its gradient; icons from the icon sheet's
/// distance fields; glyphs from the font atlases, with the outline and the bold stroke taken from the
/// same atlas in the same fragment.
/// </summary>
internal static class UiShader
{
    public const int RoundedRect = 0;
    public const int Ellipse = 1;
    public const int Icon = 2;
    public const int Glyph = 3;

    public const string Vertex = """
        #version 330
        layout(location = 0) in vec2 vertexPosition;
        layout(location = 1) in vec2 vertexLocal;
        layout(location = 2) in vec4 vertexKind;
        layout(location = 3) in vec4 vertexBox;
        layout(location = 4) in vec4 vertexTop;
        layout(location = 5) in vec4 vertexBottom;
        layout(location = 6) in vec4 vertexBorder;
        layout(location = 7) in vec4 vertexAccent;
        layout(location = 8) in vec4 vertexCell;
        uniform mat4 mvp;
        out vec2 local;
        flat out vec4 kind;
        flat out vec4 box;
        flat out vec4 topColor;
        flat out vec4 bottomColor;
        flat out vec4 borderColor;
        flat out vec4 accentColor;
        flat out vec4 cell;

        void main()
        {
            local = vertexLocal;
            kind = vertexKind;
            box = vertexBox;
            topColor = vertexTop;
            bottomColor = vertexBottom;
            borderColor = vertexBorder;
            accentColor = vertexAccent;
            cell = vertexCell;
            gl_Position = mvp * vec4(vertexPosition, 0.0, 1.0);
        }
        """;

    private const string Inputs = """
        #version 330
        in vec2 local;
        flat in vec4 kind;
        flat in vec4 box;
        flat in vec4 topColor;
        flat in vec4 bottomColor;
        flat in vec4 borderColor;
        flat in vec4 accentColor;
        flat in vec4 cell;
        out vec4 finalColor;

        vec4 Over(vec4 top, vec4 under)
        {
            float a = top.a + under.a * (1.0 - top.a);
            vec3 c = (top.rgb * top.a + under.rgb * under.a * (1.0 - top.a)) / max(a, 1e-5);
            return vec4(c, a);
        }

        // A control that cannot be pressed, as DisabledLook greys it.
        vec4 Finish(vec4 color)
        {
            if (kind.z > 0.5)
            {
                float grey = dot(color.rgb, vec3(0.299, 0.587, 0.114));
                color.rgb = mix(color.rgb, vec3(grey), 0.85);
                color.a *= 0.85;
            }
            return vec4(color.rgb, color.a * kind.w);
        }

        """;

    /// <summary>Rounded rectangles and ellipses with their gradient, border and shadow; icons from the sheet.</summary>
    public const string ShapeFragment = Inputs + """
        uniform sampler2D icons;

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
            return kind.x > 0.5 ? EllipseDistance(p, box.xy) : RoundedBox(p, box.xy, r);
        }

        void main()
        {
            vec2 p = local;
            vec4 color;
            if (kind.x > 1.5)
            {
                vec2 uv = p / box.xy * 0.5 + 0.5;
                vec2 field = texture(icons, cell.xy + vec2(uv.x, 1.0 - uv.y) * cell.zw).rg;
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
                if (kind.y > 0.0)
                {
                    // A soft shadow, a little below the shape.
                    float s = Shape(p + vec2(0.0, kind.y * 0.4));
                    float shade = (1.0 - smoothstep(-kind.y * 0.6, kind.y, s)) * 0.3;
                    color = Over(color, vec4(0.16, 0.1, 0.12, shade));
                }
            }
            finalColor = Finish(color);
        }
        """;

    /// <summary>The flat inside of a rounded rectangle: its gradient, under which all of its shadow lies.</summary>
    public const string FillFragment = Inputs + """
        void main()
        {
            float t = clamp((local.y + box.y) / max(2.0 * box.y, 1e-4), 0.0, 1.0);
            vec4 color = mix(bottomColor, topColor, t);
            if (kind.y > 0.0)
            {
                color = Over(color, vec4(0.16, 0.1, 0.12, 0.3));
            }
            finalColor = Finish(color);
        }
        """;

    private const string GlyphCoverage = """
        uniform sampler2D font;

        // The glyph's coverage at an atlas point; nothing outside its own rectangle, where its neighbours are.
        // Every tap is the quad's point moved by a constant, so the implicit derivatives pick the same mip
        // level as the point's own, at less cost than explicit ones.
        float Coverage(vec2 uv)
        {
            vec2 inside = step(cell.xy, uv) * step(uv, cell.zw);
            return texture(font, uv).a * inside.x * inside.y;
        }

        // The glyph drawn once more a little to the right fakes a bold face (box.z is 0 for a regular one).
        float Stroke(vec2 uv)
        {
            return 1.0 - (1.0 - Coverage(uv)) * (1.0 - Coverage(uv - vec2(box.z, 0.0)));
        }

        """;

    /// <summary>Glyphs from the bound font atlas.</summary>
    public const string GlyphFragment = Inputs + GlyphCoverage + """
        void main()
        {
            finalColor = Finish(vec4(topColor.rgb, topColor.a * Stroke(local)));
        }
        """;

    /// <summary>Outlined glyphs: eight copies of the glyph around it, each laid over the last, under the glyph itself.</summary>
    public const string OutlinedGlyphFragment = Inputs + GlyphCoverage + """
        const vec2 around[8] = vec2[8](
            vec2(1.0, 0.0), vec2(-1.0, 0.0), vec2(0.0, 1.0), vec2(0.0, -1.0),
            vec2(0.7071, 0.7071), vec2(-0.7071, 0.7071), vec2(0.7071, -0.7071), vec2(-0.7071, -0.7071));

        void main()
        {
            float clear = 1.0;
            for (int i = 0; i < 8; i++)
            {
                clear *= 1.0 - bottomColor.a * Stroke(local - around[i] * box.xy);
            }
            vec4 color = Over(vec4(topColor.rgb, topColor.a * Stroke(local)), vec4(bottomColor.rgb, 1.0 - clear));
            finalColor = Finish(color);
        }
        """;
}
