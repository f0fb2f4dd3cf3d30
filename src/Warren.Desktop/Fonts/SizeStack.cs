using System.Runtime.CompilerServices;

namespace Warren.Desktop.Fonts;

/// <summary>The sizes of open size tags, innermost last, held inline so reading a text allocates nothing.</summary>
[InlineArray(Depth)]
internal struct SizeStack
{
    public const int Depth = 8;

    private float element;
}
