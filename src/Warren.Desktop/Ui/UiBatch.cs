using System;
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Warren.Desktop.Ui;

/// <summary>
/// Gathers the interface's quads (shapes, icons and glyphs alike) and draws them in order in one call
/// with <see cref="UiShader"/>, until the clip changes or the frame's interface ends.
/// </summary>
internal sealed unsafe class UiBatch : IDisposable
{
    // A full level map is about a thousand quads; more than this flushes early, which costs only a draw call.
    private const int Capacity = 4096;

    // The GL type of a float attribute.
    private const int Float = 0x1406;

    private static readonly string[] Attributes =
        ["vertexPosition", "vertexLocal", "vertexKind", "vertexBox", "vertexTop", "vertexBottom", "vertexBorder", "vertexAccent", "vertexCell"];

    private readonly UiVertex[] vertices = new UiVertex[Capacity * 4];
    private readonly Shader shader;
    private readonly int mvp;
    private readonly uint vertexArray;
    private readonly uint vertexBuffer;
    private readonly uint indexBuffer;
    private readonly uint[] textures = new uint[1 + UiShader.FontSlots];
    private int quads;

    public UiBatch()
    {
        shader = Raylib.LoadShaderFromMemory(UiShader.Vertex, UiShader.Fragment);
        if (!Raylib.IsShaderValid(shader))
        {
            throw new InvalidOperationException("The user interface's shader did not compile; Raylib's log says why.");
        }

        mvp = Raylib.GetShaderLocation(shader, "mvp");
        string[] samplers = ["icons", "font0", "font1", "font2"];
        Rlgl.EnableShader(shader.Id);
        for (var slot = 0; slot < samplers.Length; slot++)
        {
            var value = slot;
            Rlgl.SetUniform(Raylib.GetShaderLocation(shader, samplers[slot]), &value, (int)ShaderUniformDataType.Int, 1);
        }

        Rlgl.DisableShader();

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
        for (var i = 0; i < Attributes.Length; i++)
        {
            var size = i < 2 ? 2 : 4;
            var location = GetAttribute(Attributes[i]);
            Rlgl.SetVertexAttribute((uint)location, size, Float, false, sizeof(UiVertex), offset);
            Rlgl.EnableVertexAttribute((uint)location);
            offset += size * sizeof(float);
        }

        fixed (ushort* data = indices)
        {
            indexBuffer = Rlgl.LoadVertexBufferElement(data, indices.Length * sizeof(ushort), false);
        }

        Rlgl.DisableVertexArray();
    }

    /// <summary>The textures the quads sample: the icon sheet in slot 0, the fonts' atlases after it.</summary>
    public void SetTexture(int slot, uint id)
    {
        if (textures[slot] != id)
        {
            Flush();
            textures[slot] = id;
        }
    }

    /// <summary>A quad by its corners, counter-clockwise on screen from the top left, with the shape's point at each.</summary>
    public void Add(in UiLook look, Vector2 screen0, Vector2 screen1, Vector2 screen2, Vector2 screen3, Vector2 local0, Vector2 local1, Vector2 local2, Vector2 local3)
    {
        if (quads == Capacity)
        {
            Flush();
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
        Rlgl.EnableShader(shader.Id);
        Rlgl.SetUniformMatrix(mvp, Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection()));
        for (var slot = 0; slot < textures.Length; slot++)
        {
            Rlgl.ActiveTextureSlot(slot);
            Rlgl.EnableTexture(textures[slot] != 0 ? textures[slot] : Rlgl.GetTextureIdDefault());
        }

        Rlgl.EnableVertexArray(vertexArray);
        fixed (UiVertex* data = vertices)
        {
            Rlgl.UpdateVertexBuffer(vertexBuffer, data, quads * 4 * sizeof(UiVertex), 0);
        }

        Rlgl.DrawVertexArrayElements(0, quads * 6, null);
        Rlgl.DisableVertexArray();
        for (var slot = textures.Length - 1; slot >= 0; slot--)
        {
            Rlgl.ActiveTextureSlot(slot);
            Rlgl.DisableTexture();
        }

        Rlgl.DisableShader();
        quads = 0;
    }

    private int GetAttribute(string name)
    {
        var bytes = Marshal.StringToHGlobalAnsi(name);
        try
        {
            var location = Rlgl.GetLocationAttrib(shader.Id, (sbyte*)bytes);
            if (location < 0)
            {
                throw new InvalidOperationException($"The user interface's shader has no attribute {name}.");
            }

            return location;
        }
        finally
        {
            Marshal.FreeHGlobal(bytes);
        }
    }

    public void Dispose()
    {
        Rlgl.UnloadVertexArray(vertexArray);
        Rlgl.UnloadVertexBuffer(vertexBuffer);
        Rlgl.UnloadVertexBuffer(indexBuffer);
        Raylib.UnloadShader(shader);
    }
}
