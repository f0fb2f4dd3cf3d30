/*
 * Compiles two shader programs from one shared vertex source and wraps each in a Raylib material,
 * one for lit drawing and one for drawing depth. The constructor looks up the uniform locations
 * once, and the setters then write through them into whichever program they concern. A uniform
 * keeps its value until it is written again, so SetFrame is enough once while light and eye stand
 * still, whereas SetShape and SetSurface must run before the draw they are meant for. The shadow
 * texture is borrowed from a ShadowMap and travels with the lit material rather than through a
 * setter.
 */
using System;
using System.Numerics;
using Raylib_cs;

namespace Warren.Desktop.Rendering;

/// <summary>The lit shader and the shadow pass's depth shader, with the uniforms set per draw.</summary>
internal sealed unsafe class ViewShaders : IDisposable
{
    private readonly int litRounding;
    private readonly int litHeightRange;
    private readonly int mainColor;
    private readonly int bottomColor;
    private readonly int checkerColor;
    private readonly int surface;
    private readonly int lightDirection;
    private readonly int viewPosition;
    private readonly int lightViewProjection;
    private readonly int shadowTexel;
    /// <summary>
    /// Locations belong to one program: the depth shader's uniforms of the same names need their
    /// own lookups and may sit at other numbers.
    /// </summary>
    private readonly int depthRounding;
    private readonly int depthHeightRange;
    private Raylib_cs.Material lit;
    private Raylib_cs.Material depth;

    // The shadow filter's step, a fraction of the map's span whatever its resolution, so the soft edges keep their width.
    private const float FilterStep = 1f / 1024f;

    public ViewShaders(ShadowMap shadows)
    {
        var litShader = Load(ShaderCode.Vertex, ShaderCode.Lit);
        var depthShader = Load(ShaderCode.Vertex, ShaderCode.Depth);
        litRounding = Raylib.GetShaderLocation(litShader, "rounding");
        litHeightRange = Raylib.GetShaderLocation(litShader, "heightRange");
        mainColor = Raylib.GetShaderLocation(litShader, "mainColor");
        bottomColor = Raylib.GetShaderLocation(litShader, "bottomColor");
        checkerColor = Raylib.GetShaderLocation(litShader, "checkerColor");
        surface = Raylib.GetShaderLocation(litShader, "surface");
        lightDirection = Raylib.GetShaderLocation(litShader, "lightDirection");
        viewPosition = Raylib.GetShaderLocation(litShader, "viewPosition");
        lightViewProjection = Raylib.GetShaderLocation(litShader, "lightViewProjection");
        shadowTexel = Raylib.GetShaderLocation(litShader, "shadowTexel");
        depthRounding = Raylib.GetShaderLocation(depthShader, "rounding");
        depthHeightRange = Raylib.GetShaderLocation(depthShader, "heightRange");

        // DrawMesh binds a material's second map to texture slot 1 and names it by this location.
        litShader.Locs[(int)ShaderLocationIndex.MapSpecular] = Raylib.GetShaderLocation(litShader, "shadowMap");
        lit = Raylib.LoadMaterialDefault();
        lit.Shader = litShader;
        lit.Maps[(int)MaterialMapIndex.Specular].Texture = shadows.Depth;
        depth = Raylib.LoadMaterialDefault();
        depth.Shader = depthShader;
    }

    /// <summary>
    /// The struct is copied out, but its Maps pointer is shared, so a copy taken earlier also sees
    /// a later UseShadows.
    /// </summary>
    public Raylib_cs.Material Lit => lit;

    /// <summary>The shadow map the lit shader reads from the next draw on.</summary>
    public void UseShadows(ShadowMap shadows)
    {
        // Submits what the batch still holds before the map is switched. The light's matrix is not
        // touched here: a map drawn from another light needs SetFrame too.
        Rlgl.DrawRenderBatchActive();
        lit.Maps[(int)MaterialMapIndex.Specular].Texture = shadows.Depth;
    }

    public Raylib_cs.Material Depth => depth;

    /// <summary>What stays the same for every mesh of a frame: the light, the eye and the shadow map's projection.</summary>
    public void SetFrame(Vector3 towardLight, Vector3 eye, Matrix4x4 lightViewProjectionRightHanded)
    {
        var shader = lit.Shader;
        // A constant has no address to pass, hence the local. The step is half a texel on a map of
        // 512 and two texels on one of 2048.
        var texel = FilterStep;
        Raylib.SetShaderValue(shader, lightDirection, &towardLight, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, viewPosition, &eye, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, shadowTexel, &texel, ShaderUniformDataType.Float);
        // Only the transpose happens here: the matrix must already be right-handed, and both
        // vectors go up exactly as given.
        Raylib.SetShaderValueMatrix(shader, lightViewProjection, Space.ForRaylib(lightViewProjectionRightHanded));
    }

    /// <summary>
    /// Writes to one program only, so a mesh drawn in both passes needs a call for each.
    /// </summary>
    public void SetShape(bool forDepth, in GpuMesh mesh, Vector4 rounding)
    {
        var shader = forDepth ? depth.Shader : lit.Shader;
        var range = mesh.HeightRange;
        Raylib.SetShaderValue(shader, forDepth ? depthRounding : litRounding, &rounding, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(shader, forDepth ? depthHeightRange : litHeightRange, &range, ShaderUniformDataType.Vec2);
    }

    public void SetSurface(Warren.Platform.Rendering.Material material)
    {
        var shader = lit.Shader;
        var main = Space.ToVector(material.MainColor);
        // A missing bottom or checker colour falls back to the main one, and its flag in the
        // vector below goes up as 0.
        var bottom = material.BottomColor is { } b ? Space.ToVector(b) : main;
        var checker = material.CheckerColor is { } c ? Space.ToVector(c) : main;
        // Gloss is held to 0..1 while glow has only a floor: 1.4 and 3 go up as 1 and 3.
        var look = new Vector4(
            Math.Clamp(material.Gloss, 0f, 1f),
            Math.Max(material.Glow, 0f),
            material.BottomColor.HasValue ? 1f : 0f,
            material.CheckerColor.HasValue ? 1f : 0f);
        Raylib.SetShaderValue(shader, mainColor, &main, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(shader, bottomColor, &bottom, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(shader, checkerColor, &checker, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(shader, surface, &look, ShaderUniformDataType.Vec4);
    }

    private static Shader Load(string vertex, string fragment)
    {
        var shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        if (!Raylib.IsShaderValid(shader))
        {
            throw new InvalidOperationException("A shader of the 3D view did not compile; Raylib's log says why.");
        }

        return shader;
    }

    public void Dispose()
    {
        // The shadow map owns its depth texture: take it off the material before the material goes.
        lit.Maps[(int)MaterialMapIndex.Specular].Texture = default;
        // Unloading a material also unloads its shader and frees its maps, so neither program is
        // unloaded separately.
        Raylib.UnloadMaterial(lit);
        Raylib.UnloadMaterial(depth);
        lit = default;
        depth = default;
    }
}
