namespace Warren.Rules.Making;

/// <summary>What a press on a cell of the level maker's board does.</summary>
public enum MakerTool
{
    Rabbit,
    Fox,
    Mushroom,
    Erase,
}
