using System;

namespace Warren.Levels;

/// <summary>Arguments the tool cannot make sense of; it answers with its usage text.</summary>
public sealed class UsageException : Exception
{
    public UsageException(string message)
        : base(message)
    {
    }
}
