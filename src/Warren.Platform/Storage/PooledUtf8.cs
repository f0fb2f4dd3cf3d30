using System;
using System.Buffers;
using System.Text;

namespace Warren.Platform.Storage;

/// <summary>
/// A text's UTF-8 bytes, without a byte-order mark, in a borrowed buffer given back at the end of its
/// scope: a save in play (a task's count at every move) leaves no garbage behind.
/// </summary>
internal readonly ref struct PooledUtf8
{
    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    private readonly byte[] buffer;
    private readonly int length;

    public PooledUtf8(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        buffer = ArrayPool<byte>.Shared.Rent(Utf8NoBom.GetMaxByteCount(text.Length));
        length = Utf8NoBom.GetBytes(text, buffer);
    }

    public ReadOnlySpan<byte> Bytes => buffer.AsSpan(0, length);

    public void Dispose() => ArrayPool<byte>.Shared.Return(buffer);
}
