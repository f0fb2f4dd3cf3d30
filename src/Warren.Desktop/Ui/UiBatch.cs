using System;
using System.Numerics;
using Raylib_cs;
using Warren.Desktop.Rendering;

namespace Warren.Desktop.Ui;

/// <summary>
/// Gathers the interface's quads and draws them, one call for each run of quads with the same program and
/// texture, until the clip changes or the frame's interface ends. Quads are moved into an earlier run of
/// their kind when they overlap nothing drawn since, so a page of buttons with labels takes a few calls
/// rather than two a button; quads that overlap keep their order.
/// </summary>
internal sealed unsafe class UiBatch : IDisposable
{
    // A full level map is under a thousand quads; more than this flushes early, which costs only draw calls.
    private const int Capacity = 4096;

    // The GL type of a float attribute.
    private const int Float = 0x1406;

    // The vertex attributes at their fixed locations: position and local point, then the look's seven vectors.
    private const int Attributes = 9;

    /// <summary>The programs, by the index <see cref="Add"/> takes.</summary>
    public const int Shapes = 0;
    public const int Glyphs = 1;
    public const int OutlinedGlyphs = 2;
    public const int Fills = 3;

    private readonly UiVertex[] gathered = new UiVertex[Capacity * 4];
    private readonly UiVertex[] ordered = new UiVertex[Capacity * 4];
    private readonly Quad[] quads = new Quad[Capacity];
    private readonly Run[] runs = new Run[Capacity];
    private readonly Shader[] shaders = new Shader[4];
    private readonly int[] mvps = new int[4];
    private readonly uint vertexArray;
    private readonly uint vertexBuffer;
    private readonly uint indexBuffer;
    private int quadCount;
    private int runCount;

    public UiBatch()
    {
        string[] fragments = [UiShader.ShapeFragment, UiShader.GlyphFragment, UiShader.OutlinedGlyphFragment, UiShader.FillFragment];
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
        fixed (UiVertex* data = ordered)
        {
            vertexBuffer = Rlgl.LoadVertexBuffer(data, ordered.Length * sizeof(UiVertex), true);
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
    /// A window-pixel rectangle that an opaque shape drawn later paints over whole: the straight quads added
    /// while it is set leave it out, so that no pixel is shaded there for nothing.
    /// </summary>
    public PixelRect Hole { get; set; }

    /// <summary>The draw calls since <see cref="BeginFrame"/>: what a frame's interface costs the GL.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Starts counting a new frame's draw calls.</summary>
    public void BeginFrame() => DrawCalls = 0;

    /// <summary>
    /// A quad by its corners, counter-clockwise on screen from the top left, with the shape's point at each,
    /// drawn by a program with a texture (0 for a quad that samples none).
    /// </summary>
    public void Add(int with, uint sampled, in UiLook look, Vector2 screen0, Vector2 screen1, Vector2 screen2, Vector2 screen3, Vector2 local0, Vector2 local1, Vector2 local2, Vector2 local3)
    {
        // A straight quad over the hole goes in the pieces round it; one inside it, not at all.
        if (!Hole.IsEmpty && screen0.X == screen1.X && screen2.X == screen3.X && screen0.Y == screen3.Y && screen1.Y == screen2.Y
            && screen0.X < screen3.X && screen0.Y < screen1.Y
            && screen0.X < Hole.X1 && Hole.X0 < screen3.X && screen0.Y < Hole.Y1 && Hole.Y0 < screen1.Y)
        {
            AddAround(with, sampled, look, screen0, screen2, local0, local1, local3);
            return;
        }

        AddQuad(with, sampled, look, screen0, screen1, screen2, screen3, local0, local1, local2, local3);
    }

    /// <summary>
    /// The parts of the straight quad from <paramref name="topLeft"/> to <paramref name="bottomRight"/> round the hole,
    /// each with its local points where the whole quad has them.
    /// </summary>
    private void AddAround(int with, uint sampled, in UiLook look, Vector2 topLeft, Vector2 bottomRight, Vector2 localTopLeft, Vector2 localBottomLeft, Vector2 localTopRight)
    {
        Span<(Vector2 Low, Vector2 High)> pieces = stackalloc (Vector2, Vector2)[4];
        var count = Around(Hole, topLeft, bottomRight, pieces);
        var size = bottomRight - topLeft;
        var across = localTopRight - localTopLeft;
        var down = localBottomLeft - localTopLeft;
        for (var i = 0; i < count; i++)
        {
            var (low, high) = pieces[i];
            var at = (low - topLeft) / size;
            var to = (high - topLeft) / size;
            AddQuad(
                with,
                sampled,
                look,
                low,
                new Vector2(low.X, high.Y),
                high,
                new Vector2(high.X, low.Y),
                localTopLeft + (across * at.X) + (down * at.Y),
                localTopLeft + (across * at.X) + (down * to.Y),
                localTopLeft + (across * to.X) + (down * to.Y),
                localTopLeft + (across * to.X) + (down * at.Y));
        }
    }

    /// <summary>
    /// The box from <paramref name="low"/> to <paramref name="high"/> less <paramref name="hole"/>, as up to four boxes
    /// (above it, below it, then left and right of it) written into <paramref name="pieces"/>; how many.
    /// </summary>
    internal static int Around(PixelRect hole, Vector2 low, Vector2 high, Span<(Vector2 Low, Vector2 High)> pieces)
    {
        var holeLow = Vector2.Clamp(new Vector2(hole.X0, hole.Y0), low, high);
        var holeHigh = Vector2.Clamp(new Vector2(hole.X1, hole.Y1), low, high);
        var count = 0;
        void Piece(Span<(Vector2, Vector2)> into, float x0, float y0, float x1, float y1)
        {
            if (x0 < x1 && y0 < y1)
            {
                into[count++] = (new Vector2(x0, y0), new Vector2(x1, y1));
            }
        }

        Piece(pieces, low.X, low.Y, high.X, holeLow.Y);
        Piece(pieces, low.X, holeHigh.Y, high.X, high.Y);
        Piece(pieces, low.X, holeLow.Y, holeLow.X, holeHigh.Y);
        Piece(pieces, holeHigh.X, holeLow.Y, high.X, holeHigh.Y);
        return count;
    }

    private void AddQuad(int with, uint sampled, in UiLook look, Vector2 screen0, Vector2 screen1, Vector2 screen2, Vector2 screen3, Vector2 local0, Vector2 local1, Vector2 local2, Vector2 local3)
    {
        if (quadCount == Capacity)
        {
            Flush();
        }

        var at = quadCount * 4;
        gathered[at] = new UiVertex { Position = screen0, Local = local0, Look = look };
        gathered[at + 1] = new UiVertex { Position = screen1, Local = local1, Look = look };
        gathered[at + 2] = new UiVertex { Position = screen2, Local = local2, Look = look };
        gathered[at + 3] = new UiVertex { Position = screen3, Local = local3, Look = look };
        var low = Vector2.Min(Vector2.Min(screen0, screen1), Vector2.Min(screen2, screen3));
        var high = Vector2.Max(Vector2.Max(screen0, screen1), Vector2.Max(screen2, screen3));
        quads[quadCount] = new Quad { Low = low, High = high, Program = with, Texture = sampled };
        Place(quadCount);
        quadCount++;
    }

    /// <summary>Draws what has gathered, over whatever Raylib has drawn so far.</summary>
    public void Flush()
    {
        if (quadCount == 0)
        {
            return;
        }

        // The runs one after another, each quad in the order it came.
        var first = 0;
        for (var r = 0; r < runCount; r++)
        {
            runs[r].First = first;
            first += runs[r].Count;
            runs[r].Count = 0;
        }

        for (var q = 0; q < quadCount; q++)
        {
            ref var run = ref runs[quads[q].Run];
            Array.Copy(gathered, q * 4, ordered, (run.First + run.Count) * 4, 4);
            run.Count++;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableVertexArray(vertexArray);
        fixed (UiVertex* data = ordered)
        {
            Rlgl.UpdateVertexBuffer(vertexBuffer, data, quadCount * 4 * sizeof(UiVertex), 0);
        }

        var mvp = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        Rlgl.ActiveTextureSlot(0);
        for (var r = 0; r < runCount; r++)
        {
            var run = runs[r];
            Rlgl.EnableShader(shaders[run.Program].Id);
            Rlgl.SetUniformMatrix(mvps[run.Program], mvp);
            Rlgl.EnableTexture(run.Texture != 0 ? run.Texture : Rlgl.GetTextureIdDefault());
            Rlgl.DrawVertexArrayElements(run.First * 6, run.Count * 6, null);
            DrawCalls++;
        }

        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        quadCount = 0;
        runCount = 0;
    }

    /// <summary>
    /// Puts a quad in the first run of its program and texture that comes after every run holding a quad it
    /// overlaps (or in that run itself, when it is of the same kind, since a run keeps its quads' order).
    /// </summary>
    private void Place(int q)
    {
        ref var quad = ref quads[q];
        var lowest = 0;
        for (var r = runCount - 1; r >= 0; r--)
        {
            if (Overlaps(r, quad))
            {
                lowest = Fits(runs[r], quad) ? r : r + 1;
                break;
            }
        }

        var chosen = lowest;
        while (chosen < runCount && !Fits(runs[chosen], quad))
        {
            chosen++;
        }

        if (chosen == runCount)
        {
            runs[runCount++] = new Run { Program = quad.Program, Low = quad.Low, High = quad.High, Last = -1 };
        }

        ref var run = ref runs[chosen];
        if (quad.Texture != 0)
        {
            run.Texture = quad.Texture;
        }

        run.Low = Vector2.Min(run.Low, quad.Low);
        run.High = Vector2.Max(run.High, quad.High);
        run.Count++;
        quad.Run = chosen;
        quad.Previous = run.Last;
        run.Last = q;
    }

    private bool Overlaps(int r, in Quad quad)
    {
        if (!Overlap(runs[r].Low, runs[r].High, quad))
        {
            return false;
        }

        for (var other = runs[r].Last; other >= 0; other = quads[other].Previous)
        {
            if (Overlap(quads[other].Low, quads[other].High, quad))
            {
                return true;
            }
        }

        return false;
    }

    // Boxes that only touch share no pixel centre; anything closer counts as overlapping.
    private static bool Overlap(Vector2 low, Vector2 high, in Quad quad) =>
        low.X < quad.High.X && quad.Low.X < high.X && low.Y < quad.High.Y && quad.Low.Y < high.Y;

    private static bool Fits(in Run run, in Quad quad) =>
        run.Program == quad.Program && (quad.Texture == 0 || run.Texture == 0 || run.Texture == quad.Texture);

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

    /// <summary>A gathered quad: its box on screen, what draws it, its run and the run's quad before it.</summary>
    private struct Quad
    {
        public Vector2 Low;
        public Vector2 High;
        public int Program;
        public uint Texture;
        public int Run;
        public int Previous;
    }

    /// <summary>Quads drawn by one call: their program and texture, the box around them, how many, where they start, the last one.</summary>
    private struct Run
    {
        public int Program;
        public uint Texture;
        public Vector2 Low;
        public Vector2 High;
        public int Count;
        public int First;
        public int Last;
    }
}
