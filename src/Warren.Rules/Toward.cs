namespace Warren.Rules;

/// <summary>A direction on the board. Forward is +z (row − 1), Back is −z (row + 1),
/// Left is −x (column − 1), Right is +x (column + 1).</summary>
public enum Toward
{
    Forward = 0,
    Back = 1,
    Left = 2,
    Right = 3,
}
