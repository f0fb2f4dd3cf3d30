/*
 * Holds GLSL source for the two passes as constant strings. A program links Vertex with either Lit
 * or Depth: the shadow pass lays down depth as the light sees it, and Lit then samples that as
 * shadowMap, so the shadow pass has to run first. The vertex outputs and the inputs of Lit pair up
 * by name and type, so rename them together. Depth is compared across passes, so mvp in the shadow
 * pass must agree with the lightViewProjection given to Lit.
 */
namespace Warren.Desktop.Rendering;

/// <summary>The GLSL of the 3D view: one vertex stage shared by the lit pass and the shadow pass.</summary>
internal static class ShaderCode
{
    /// <summary>
    /// For a rounded box, vertexPosition holds signs and vertexNormal the direction within the
    /// rounded edge. With radius 0.1, position (1, 1, 1) and normal (1, 0, 0) give 1 * 0.4 + 0.1 =
    /// 0.5 on x and 0.4 on y and z, so the box keeps its half size of 0.5 at any radius. The 1e-4
    /// floors keep a zero radius or a flat mesh from dividing by zero. Sharing this stage gives the
    /// shadow the same rounded outline as the lit object.
    /// </summary>
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;

        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        // xyz: the edge radius along each local axis; w: 1 for a rounded box.
        uniform vec4 rounding;
        // The local heights of the mesh's bottom and top.
        uniform vec2 heightRange;

        out vec3 fragPosition;
        out vec3 fragNormal;
        out float fragHeight;

        void main()
        {
            vec3 local = vertexPosition;
            vec3 normal = vertexNormal;
            if (rounding.w > 0.5)
            {
                // A rounded box vertex holds its corner direction. The edges are circular in world units,
                // so the world normal is the stored one rotated: matNormal divides by the object's scale,
                // and the scale along each axis goes as 1 / radius.
                local = vertexPosition * (0.5 - rounding.xyz) + vertexNormal * rounding.xyz;
                normal = vertexNormal / max(rounding.xyz, vec3(1e-4));
            }
            fragPosition = vec3(matModel * vec4(local, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(normal, 0.0)));
            fragHeight = clamp((local.y - heightRange.x) / max(heightRange.y - heightRange.x, 1e-4), 0.0, 1.0);
            gl_Position = mvp * vec4(local, 1.0);
        }
        """;

    /// <summary>
    /// Shadow lookups nudge the point 0.03 along its normal and subtract 0.0015 from its depth, so
    /// a surface doesn't shadow itself. ShadowFootprints repeats the 0.03 and the 3.2 texel reach:
    /// change them together, or shadows can spill past its rectangles. Nine of twelve taps lit
    /// gives 0.75, and points outside the map count as lit. Checker gives 0 round (0, 0) and 1
    /// round (1, 0), fading in as n.y goes from 0.5 to 0.8. Visibility scales diffuse, specular and
    /// rim, leaving ambient and glow in full shadow.
    /// </summary>
    public const string Lit = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in float fragHeight;

        uniform vec4 mainColor;
        uniform vec4 bottomColor;
        uniform vec4 checkerColor;
        // x: gloss, y: glow, z: 1 with a bottom colour, w: 1 with a checker.
        uniform vec4 surface;
        uniform vec3 lightDirection;
        uniform vec3 viewPosition;
        uniform mat4 lightViewProjection;
        uniform sampler2D shadowMap;
        uniform float shadowTexel;

        out vec4 finalColor;

        const vec3 keyColor = vec3(1.0, 0.92, 0.78);
        const vec3 skyColor = vec3(0.66, 0.76, 0.95);
        const vec3 groundColor = vec3(0.56, 0.47, 0.40);

        // 1 in the key light, 0 in full shadow; a wide filter keeps the edges soft.
        float KeyVisibility(vec3 position, vec3 normal)
        {
            vec4 clip = lightViewProjection * vec4(position + normal * 0.03, 1.0);
            vec3 p = clip.xyz / clip.w * 0.5 + 0.5;
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0)
            {
                return 1.0;
            }
            // Twelve taps on a spiral give a soft edge for a fraction of a full grid's cost.
            float lit = 0.0;
            for (int i = 0; i < 12; i++)
            {
                float a = float(i) * 2.39996;
                float r = sqrt((float(i) + 0.5) / 12.0) * 3.2;
                float depth = texture(shadowMap, p.xy + vec2(cos(a), sin(a)) * r * shadowTexel).r;
                lit += p.z - 0.0015 > depth ? 0.0 : 1.0;
            }
            return lit / 12.0;
        }

        // A two-tone checker of one-unit cells centred on whole x and z, filtered against aliasing.
        float Checker(vec2 q)
        {
            q += 0.5;
            vec2 w = max(fwidth(q), vec2(1e-4));
            vec2 i = 2.0 * (abs(fract((q - 0.5 * w) * 0.5) - 0.5) - abs(fract((q + 0.5 * w) * 0.5) - 0.5)) / w;
            return 0.5 - 0.5 * i.x * i.y;
        }

        void main()
        {
            vec3 n = normalize(fragNormal);
            vec3 base = mainColor.rgb;
            if (surface.z > 0.5)
            {
                base = mix(bottomColor.rgb, mainColor.rgb, fragHeight);
            }
            if (surface.w > 0.5 && n.y > 0.5)
            {
                base = mix(base, checkerColor.rgb, Checker(fragPosition.xz) * smoothstep(0.5, 0.8, n.y));
            }

            vec3 l = normalize(lightDirection);
            vec3 v = normalize(viewPosition - fragPosition);
            // Surfaces turned away from the key light are in its shadow anyway: no need to look it up.
            float facing = dot(n, l);
            float visibility = facing > 0.0 ? KeyVisibility(fragPosition, n) : 0.0;
            float diffuse = max(facing, 0.0) * visibility;
            vec3 ambient = mix(groundColor, skyColor, n.y * 0.5 + 0.5) * 0.62;
            vec3 color = base * (ambient + keyColor * diffuse * 0.72);

            float gloss = surface.x;
            vec3 h = normalize(l + v);
            float specular = pow(max(dot(n, h), 0.0), mix(8.0, 80.0, gloss)) * gloss * 0.55 * visibility;
            float rim = pow(1.0 - max(dot(n, v), 0.0), 3.0) * 0.14;
            color += keyColor * specular + skyColor * rim * visibility;
            color += mainColor.rgb * surface.y;
            finalColor = vec4(color, mainColor.a);
        }
        """;

    /// <summary>
    /// The colour is a constant because the useful result is the depth, which the rasteriser takes
    /// from gl_Position. Writing gl_FragDepth or discarding here would change what Lit compares
    /// against.
    /// </summary>
    public const string Depth = """
        #version 330
        out vec4 finalColor;

        void main()
        {
            finalColor = vec4(1.0);
        }
        """;
}
