using System;

namespace Warren.Rules;

/// <summary>What the generator is asked for: layouts whose shortest win is <see cref="Shortest"/>
/// moves, judged within <see cref="StepLimit"/>, with the given pieces. <see cref="Attempts"/>
/// bounds the number of random starting families it tries.</summary>
public sealed record GeneratorSettings(int Shortest, int StepLimit, int Seed, int Rabbits = 1, int Foxes = 1, int Mushrooms = 1, int Attempts = 300)
{
    public void Validate()
    {
        if (Shortest < 1)
        {
            throw new ArgumentException("The shortest win must be at least one move.");
        }

        if (StepLimit < Shortest)
        {
            throw new ArgumentException($"The step limit {StepLimit} is below the shortest win {Shortest}.");
        }

        if (Rabbits < 1 || Foxes < 0 || Mushrooms < 0)
        {
            throw new ArgumentException("A layout needs at least one rabbit, and no piece count can be negative.");
        }
        // Foxes and mushrooms take the 20 plain cells; rabbits take what is left, holes included.
        if ((2 * Foxes) + Mushrooms > 20 || Rabbits + (2 * Foxes) + Mushrooms > 24)
        {
            throw new ArgumentException("That many pieces do not fit on the board with room to move.");
        }

        if (Attempts < 1)
        {
            throw new ArgumentException("The generator needs at least one attempt.");
        }
    }
}
