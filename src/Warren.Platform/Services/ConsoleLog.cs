using System;

namespace Warren.Platform.Services;

/// <summary>Log lines on standard error, tagged so they stand out from the runtime's own output.</summary>
public sealed class ConsoleLog : ILog
{
    public void Info(string line) => Console.Error.WriteLine($"[warren] {line}");
}
