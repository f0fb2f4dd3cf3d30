using System;
using System.Buffers.Binary;
using System.Collections.Generic;
using System.Collections.Immutable;
using System.IO;
using System.Reflection.PortableExecutable;
using System.Text;

namespace Warren.Desktop.Tests;

/// <summary>What Windows reads of an executable before it runs it: the subsystem in its header and the resources (icon, version) Explorer shows.</summary>
internal sealed class WindowsExecutable
{
    public const int IconResource = 3;
    public const int IconGroupResource = 14;
    public const int VersionResource = 16;

    private WindowsExecutable(Subsystem subsystem, List<(int Type, byte[] Data)> resources)
    {
        Subsystem = subsystem;
        Resources = resources;
    }

    public Subsystem Subsystem { get; }

    /// <summary>Every resource, by its type's number, whatever its name and language.</summary>
    public IReadOnlyList<(int Type, byte[] Data)> Resources { get; }

    public static WindowsExecutable Read(string path)
    {
        using var stream = File.OpenRead(path);
        using var pe = new PEReader(stream);
        var header = pe.PEHeaders.PEHeader ?? throw new InvalidDataException($"{path} has no optional header.");
        var table = header.ResourceTableDirectory;
        var resources = new List<(int, byte[])>();
        if (table.Size > 0)
        {
            Walk(pe, pe.GetSectionData(table.RelativeVirtualAddress).GetContent(0, table.Size), 0, 0, 0, resources);
        }

        return new WindowsExecutable(header.Subsystem, resources);
    }

    /// <summary>A string of the version resource (ProductName, ProductVersion, ...), or null.</summary>
    public string? VersionString(string key)
    {
        foreach (var (type, data) in Resources)
        {
            if (type != VersionResource)
            {
                continue;
            }

            // Each string is its key and its value, UTF-16 and ended by a zero, the value aligned to four bytes.
            var text = Encoding.Unicode.GetString(data);
            var at = text.IndexOf(key + "\0", StringComparison.Ordinal);
            if (at >= 0)
            {
                var value = at + key.Length + 1;
                while (value < text.Length && text[value] == '\0')
                {
                    value++;
                }

                var end = text.IndexOf('\0', value);
                return text[value..(end < 0 ? text.Length : end)];
            }
        }

        return null;
    }

    // The resource directory's three levels: type, name, language; its leaves give the data's address and size.
    private static void Walk(PEReader pe, ImmutableArray<byte> table, int at, int depth, int type, List<(int, byte[])> found)
    {
        var span = table.AsSpan();
        var entries = BinaryPrimitives.ReadUInt16LittleEndian(span[(at + 12)..]) + BinaryPrimitives.ReadUInt16LittleEndian(span[(at + 14)..]);
        for (var i = 0; i < entries; i++)
        {
            var entry = at + 16 + (8 * i);
            var name = BinaryPrimitives.ReadUInt32LittleEndian(span[entry..]);
            var target = BinaryPrimitives.ReadUInt32LittleEndian(span[(entry + 4)..]);
            var id = depth == 0 ? (int)(name & 0x7FFFFFFF) : type;
            if ((target & 0x80000000) != 0)
            {
                Walk(pe, table, (int)(target & 0x7FFFFFFF), depth + 1, id, found);
            }
            else
            {
                var address = BinaryPrimitives.ReadInt32LittleEndian(span[(int)target..]);
                var size = BinaryPrimitives.ReadInt32LittleEndian(span[((int)target + 4)..]);
                found.Add((id, [.. pe.GetSectionData(address).GetContent(0, size)]));
            }
        }
    }
}
