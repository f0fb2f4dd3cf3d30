using System.Collections.Generic;

namespace Warren.Platform.Services;

/// <summary>Keeps log lines so a test can read what was logged.</summary>
public sealed class MemoryLog : ILog
{
    private readonly List<string> lines = [];

    public IReadOnlyList<string> Lines => lines;

    public void Info(string line) => lines.Add(line);
}
