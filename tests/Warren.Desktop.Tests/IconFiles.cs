using System;
using System.Buffers.Binary;
using System.Collections.Generic;
using System.IO;
using System.Text;
using Raylib_cs;

namespace Warren.Desktop.Tests;

/// <summary>
/// The game's icon in the files Windows and macOS take it from: an .ico for the executable and an .icns for the
/// app bundle, each a set of PNG pictures of the shipped icon (assets/icons/warren.png) at the sizes that system
/// draws, scaled down from it. Both containers hold PNGs as they are.
/// </summary>
internal static unsafe class IconFiles
{
    public const string Ico = "packaging/windows/warren.ico";
    public const string Icns = "packaging/macos/Warren.icns";

    /// <summary>Explorer's and the taskbar's sizes.</summary>
    private static readonly int[] IcoSizes = [16, 24, 32, 48, 64, 256];

    /// <summary>The Finder's and the Dock's: each entry's type and its side in pixels (the @2x types are twice their points).</summary>
    private static readonly (string Type, int Size)[] IcnsEntries =
    [
        ("icp4", 16), ("icp5", 32), ("ic11", 32), ("ic12", 64), ("ic07", 128), ("ic08", 256), ("ic13", 256),
    ];

    /// <summary>The icon file made from <paramref name="shippedPng"/>, for one of <see cref="Ico"/> and <see cref="Icns"/>.</summary>
    public static byte[] Make(string file, string shippedPng)
    {
        var source = Raylib.LoadImage(shippedPng);
        if (source.Data == null)
        {
            throw new InvalidDataException($"{shippedPng} is no picture Raylib can read.");
        }

        try
        {
            return file == Ico ? MakeIco(source) : MakeIcns(source);
        }
        finally
        {
            Raylib.UnloadImage(source);
        }
    }

    /// <summary>The pictures an icon file holds, by their key (the side for an .ico, the type for an .icns), as PNG bytes.</summary>
    public static IReadOnlyList<(string Key, byte[] Png)> Read(string file, byte[] bytes) => file == Ico ? ReadIco(bytes) : ReadIcns(bytes);

    private static byte[] MakeIco(Image source)
    {
        var pictures = new List<byte[]>();
        foreach (var size in IcoSizes)
        {
            pictures.Add(Png(source, size));
        }

        // A header, one 16-byte entry a picture, then the pictures.
        using var file = new MemoryStream();
        using var writer = new BinaryWriter(file);
        writer.Write((ushort)0);
        writer.Write((ushort)1);
        writer.Write((ushort)pictures.Count);
        var offset = 6 + (16 * pictures.Count);
        for (var i = 0; i < pictures.Count; i++)
        {
            var side = (byte)(IcoSizes[i] == 256 ? 0 : IcoSizes[i]);
            writer.Write(side);
            writer.Write(side);
            writer.Write((byte)0);
            writer.Write((byte)0);
            writer.Write((ushort)1);
            writer.Write((ushort)32);
            writer.Write(pictures[i].Length);
            writer.Write(offset);
            offset += pictures[i].Length;
        }

        foreach (var picture in pictures)
        {
            writer.Write(picture);
        }

        writer.Flush();
        return file.ToArray();
    }

    private static byte[] MakeIcns(Image source)
    {
        // "icns" and the file's length, then each entry: its type, its length with these eight bytes, its PNG.
        using var file = new MemoryStream();
        Span<byte> header = stackalloc byte[8];
        file.Write(header);
        foreach (var (type, size) in IcnsEntries)
        {
            var png = Png(source, size);
            Encoding.ASCII.GetBytes(type, header);
            BinaryPrimitives.WriteInt32BigEndian(header[4..], png.Length + 8);
            file.Write(header);
            file.Write(png);
        }

        var bytes = file.ToArray();
        Encoding.ASCII.GetBytes("icns", bytes);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(4), bytes.Length);
        return bytes;
    }

    private static List<(string Key, byte[] Png)> ReadIco(byte[] bytes)
    {
        var pictures = new List<(string, byte[])>();
        var count = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(4));
        for (var i = 0; i < count; i++)
        {
            var entry = bytes.AsSpan(6 + (16 * i), 16);
            var side = entry[0] == 0 ? 256 : entry[0];
            var length = BinaryPrimitives.ReadInt32LittleEndian(entry[8..]);
            var offset = BinaryPrimitives.ReadInt32LittleEndian(entry[12..]);
            pictures.Add((side.ToString(System.Globalization.CultureInfo.InvariantCulture), bytes.AsSpan(offset, length).ToArray()));
        }

        return pictures;
    }

    private static List<(string Key, byte[] Png)> ReadIcns(byte[] bytes)
    {
        var pictures = new List<(string, byte[])>();
        for (var at = 8; at + 8 <= bytes.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(at + 4));
            pictures.Add((Encoding.ASCII.GetString(bytes, at, 4), bytes.AsSpan(at + 8, length - 8).ToArray()));
            at += length;
        }

        return pictures;
    }

    private static byte[] Png(Image source, int size)
    {
        var image = Raylib.ImageCopy(source);
        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            if (image.Width != size || image.Height != size)
            {
                Raylib.ImageResize(ref image, size, size);
            }

            int length;
            var type = ".png"u8;
            byte* data;
            fixed (byte* name = type)
            {
                data = Raylib.ExportImageToMemory(image, (sbyte*)name, &length);
            }

            try
            {
                return new ReadOnlySpan<byte>(data, length).ToArray();
            }
            finally
            {
                Raylib.MemFree(data);
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
