using System.Numerics;
using Raylib_cs;

namespace Warren.Desktop.Rendering;

/// <summary>What a texture needs once its pixels are up.</summary>
internal static class UploadedTexture
{
    /// <summary>
    /// Draws one clear pixel with the texture. A software GL (Mesa's) holds a mipmapped texture's levels in
    /// a second copy until the texture is first drawn with, when it merges them: an atlas only some
    /// languages draw from would keep twice its memory for the whole run.
    /// </summary>
    public static void Settle(Texture2D texture)
    {
        Raylib.DrawTexturePro(texture, new Rectangle(0f, 0f, 1f, 1f), new Rectangle(0f, 0f, 1f, 1f), Vector2.Zero, 0f, new Color(0, 0, 0, 0));
        Rlgl.DrawRenderBatchActive();
    }
}
