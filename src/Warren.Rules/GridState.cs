namespace Warren.Rules;

/// <summary>The content of one board cell. The values are stored as ints and keep their order:
/// every state above <see cref="Hole"/> is a piece.</summary>
public enum GridState
{
    Null = 0,
    Hole = 1,
    Rabbit = 2,
    Fox = 3,
    Mushroom = 4,
    RabbitHole = 5,
}
