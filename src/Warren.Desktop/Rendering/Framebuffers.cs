using System.Runtime.InteropServices;

namespace Warren.Desktop.Rendering;

/// <summary>Copies between framebuffers. Raylib-cs binds rlBlitFramebuffer without its arguments, so it is bound here as Raylib declares it.</summary>
internal static partial class Framebuffers
{
    public const int Read = 0x8CA8;
    public const int Draw = 0x8CA9;
    public const int ColourBit = 0x4000;
    public const int DepthBit = 0x100;

    /// <summary>Copies a rectangle from the bound read framebuffer to the bound draw framebuffer, resolving samples if the source has them.</summary>
    public static void Blit(int x, int y, int width, int height, int mask) => rlBlitFramebuffer(x, y, width, height, x, y, width, height, mask);

    [LibraryImport("raylib")]
    private static partial void rlBlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);
}
