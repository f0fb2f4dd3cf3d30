using System;
using System.Buffers.Binary;

namespace Warren.Desktop.Tests;

/// <summary>What macOS reads of a 64-bit Mach-O program or library before it loads it: its code signature and the oldest system it was built for.</summary>
internal sealed class MachOFile
{
    private const uint Magic = 0xFEEDFACF;
    private const uint CodeSignatureCommand = 0x1D;
    private const uint BuildVersionCommand = 0x32;

    private MachOFile(bool signed, Version? minimumSystem)
    {
        IsSigned = signed;
        MinimumSystem = minimumSystem;
    }

    /// <summary>Whether it carries a code signature, without which Apple silicon does not run it.</summary>
    public bool IsSigned { get; }

    /// <summary>The oldest macOS that loads it, from its build version; null when it names none.</summary>
    public Version? MinimumSystem { get; }

    /// <summary>The file read, or null when it is no 64-bit Mach-O file.</summary>
    public static MachOFile? Read(byte[] file)
    {
        if (file.Length < 32 || BinaryPrimitives.ReadUInt32LittleEndian(file) != Magic)
        {
            return null;
        }

        // The load commands follow the 32-byte header, each its kind and its size first.
        var signed = false;
        Version? minimum = null;
        var commands = BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(16));
        var at = 32;
        for (var i = 0; i < commands; i++)
        {
            var kind = BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(at));
            if (kind == CodeSignatureCommand)
            {
                signed = true;
            }
            else if (kind == BuildVersionCommand)
            {
                // The version as xxxx.yy.zz in nibbles, after the platform.
                var version = BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(at + 12));
                minimum = new Version((int)(version >> 16), (int)((version >> 8) & 0xFF));
            }

            at += (int)BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(at + 4));
        }

        return new MachOFile(signed, minimum);
    }
}
