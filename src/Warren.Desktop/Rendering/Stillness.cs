using System.Collections.Generic;
using System.Numerics;
using Warren.Desktop.Window;
using Warren.Platform.Rendering;
using Color = Warren.Platform.Color;

namespace Warren.Desktop.Rendering;

/// <summary>
/// How many frames each mesh has kept its place and look. Only meshes still for a while go into the static
/// layer, so a piece that pauses for a frame mid-hop does not make the layer be drawn again twice.
/// </summary>
internal sealed class Stillness
{
    private const int SettledFrames = 20;

    private readonly Dictionary<MeshRenderer, (SurfaceLook Look, int Still, int Seen)> tracks = new();
    private readonly List<MeshRenderer> gone = new();
    private int frame;
    private (Matrix4x4 View, Matrix4x4 Projection, Matrix4x4 Light, ViewLayout Layout, Color Top, Color Bottom) camera;
    private int cameraStill;

    public void NextFrame(int meshCount)
    {
        frame++;
        if (tracks.Count <= (meshCount * 2) + 16)
        {
            return;
        }

        foreach (var (renderer, track) in tracks)
        {
            if (track.Seen != frame - 1)
            {
                gone.Add(renderer);
            }
        }

        foreach (var renderer in gone)
        {
            tracks.Remove(renderer);
        }

        gone.Clear();
    }

    /// <summary>Records this frame's camera, light, view and background; true once they have stayed the same for long enough.</summary>
    public bool SettledView(Matrix4x4 view, Matrix4x4 projection, Matrix4x4 light, ViewLayout layout, Color top, Color bottom)
    {
        var now = (view, projection, light, layout, top, bottom);
        cameraStill = now == camera ? cameraStill + 1 : 0;
        camera = now;
        return cameraStill >= SettledFrames;
    }

    /// <summary>Records this frame's look of the mesh; true once it has stayed the same for long enough.</summary>
    public bool Settled(MeshRenderer renderer, in SurfaceLook look)
    {
        var still = tracks.TryGetValue(renderer, out var track) && track.Seen == frame - 1 && track.Look == look ? track.Still + 1 : 0;
        tracks[renderer] = (look, still, frame);
        return still >= SettledFrames;
    }
}
