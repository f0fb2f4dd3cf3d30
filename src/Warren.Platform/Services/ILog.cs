namespace Warren.Platform.Services;

/// <summary>Diagnostic log: a few lines for developers, never shown to the player.</summary>
public interface ILog
{
    void Info(string line);
}
