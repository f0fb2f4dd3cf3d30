using System;
using System.Numerics;
using Raylib_cs;

namespace Warren.Desktop.Ui;

/// <summary>
/// Gathers the interface's quads and draws them in order, one call for each run of quads with the same
/// program and texture, until the clip changes or the frame's interface ends.
/// </summary>
internal sealed unsafe class UiBatch : IDisposable
{
    // A full level map is about a thousand quads; more than this flushes early, which costs only a draw call.
    private const int Capacity = 4096;

    // The GL type of a float attribute.
    private const int Float = 0x1406;

    // The vertex attributes at their fixed locations: position and local point, then the look's seven vectors.
    private const int Attributes = 9;

    /// <summary>The programs, by the index <see cref="Add"/> takes.</summary>
    public const int Shapes = 0;
    public const int Glyphs = 1;
    public const int OutlinedGlyphs = 2;

    private readonly UiVertex[] vertices = new UiVertex[Capacity * 4];
    private readonly Shader[] shaders = new Shader[3];
    private readonly int[] mvps = new int[3];
    private readonly uint vertexArray;
    private readonly uint vertexBuffer;
    private readonly uint indexBuffer;
    private int program;
    private uint texture;
    private int quads;

    public UiBatch()
    {
        string[] fragments = [UiShader.ShapeFragment, UiShader.GlyphFragment, UiShader.OutlinedGlyphFragment];
        for (var i = 0; i < fragments.Length; i++)
        {
            shaders[i] = Raylib.LoadShaderFromMemory(UiShader.Vertex, fragments[i]);
            if (!Raylib.IsShaderValid(shaders[i]))
            {
                Dispose();
                throw new InvalidOperationException("A shader of the user interface did not compile; Raylib's log says why.");
            }

            mvps[i] = Raylib.GetShaderLocation(shaders[i], "mvp");
        }

        var indices = new ushort[Capacity * 6];
        for (var q = 0; q < Capacity; q++)
        {
            var v = (ushort)(q * 4);
            indices[(q * 6) + 0] = v;
            indices[(q * 6) + 1] = (ushort)(v + 1);
            indices[(q * 6) + 2] = (ushort)(v + 2);
            indices[(q * 6) + 3] = v;
            indices[(q * 6) + 4] = (ushort)(v + 2);
            indices[(q * 6) + 5] = (ushort)(v + 3);
        }

        vertexArray = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vertexArray);
        fixed (UiVertex* data = vertices)
        {
            vertexBuffer = Rlgl.LoadVertexBuffer(data, vertices.Length * sizeof(UiVertex), true);
        }

        var offset = 0;
        for (var i = 0; i < Attributes; i++)
        {
            var size = i < 2 ? 2 : 4;
            Rlgl.SetVertexAttribute((uint)i, size, Float, false, sizeof(UiVertex), offset);
            Rlgl.EnableVertexAttribute((uint)i);
            offset += size * sizeof(float);
        }

        fixed (ushort* data = indices)
        {
            indexBuffer = Rlgl.LoadVertexBufferElement(data, indices.Length * sizeof(ushort), false);
        }

        Rlgl.DisableVertexArray();
    }

    /// <summary>
    /// A quad by its corners, counter-clockwise on screen from the top left, with the shape's point at each,
    /// drawn by a program with a texture (0 for a quad that samples none).
    /// </summary>
    public void Add(int with, uint sampled, in UiLook look, Vector2 screen0, Vector2 screen1, Vector2 screen2, Vector2 screen3, Vector2 local0, Vector2 local1, Vector2 local2, Vector2 local3)
    {
        if (quads == Capacity || with != program || (sampled != 0 && texture != 0 && sampled != texture))
        {
            Flush();
            program = with;
            texture = 0;
        }

        if (sampled != 0)
        {
            texture = sampled;
        }

        var at = quads * 4;
        vertices[at] = new UiVertex { Position = screen0, Local = local0, Look = look };
        vertices[at + 1] = new UiVertex { Position = screen1, Local = local1, Look = look };
        vertices[at + 2] = new UiVertex { Position = screen2, Local = local2, Look = look };
        vertices[at + 3] = new UiVertex { Position = screen3, Local = local3, Look = look };
        quads++;
    }

    /// <summary>Draws what has gathered, over whatever Raylib has drawn so far.</summary>
    public void Flush()
    {
        if (quads == 0)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableShader(shaders[program].Id);
        Rlgl.SetUniformMatrix(mvps[program], Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection()));
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(texture != 0 ? texture : Rlgl.GetTextureIdDefault());

        Rlgl.EnableVertexArray(vertexArray);
        fixed (UiVertex* data = vertices)
        {
            Rlgl.UpdateVertexBuffer(vertexBuffer, data, quads * 4 * sizeof(UiVertex), 0);
        }

        Rlgl.DrawVertexArrayElements(0, quads * 6, null);
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        quads = 0;
    }

    public void Dispose()
    {
        if (vertexArray != 0)
        {
            Rlgl.UnloadVertexArray(vertexArray);
            Rlgl.UnloadVertexBuffer(vertexBuffer);
            Rlgl.UnloadVertexBuffer(indexBuffer);
        }

        foreach (var shader in shaders)
        {
            if (shader.Id != 0)
            {
                Raylib.UnloadShader(shader);
            }
        }
    }
}
