namespace Warren.Platform.Storage;

/// <summary>
/// Durable key-value preferences. Every write reaches the disk before it returns, replacing the
/// stored file atomically, so a crash leaves either the old or the new content.
/// </summary>
public interface IPreferenceStore
{
    bool HasKey(string key);

    int GetInt(string key, int fallback = 0);

    void SetInt(string key, int value);

    string GetString(string key, string fallback = "");

    void SetString(string key, string value);

    void DeleteAll();
}
