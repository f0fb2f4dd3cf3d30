namespace Warren.Platform.Storage;

/// <summary>
/// Key-value preferences. A store on disk makes every write durable before it returns, replacing
/// the stored file atomically, so a crash leaves either the old or the new content. A value keeps
/// the type it was written with: reading an int as a string, or a string as an int, gives the
/// fallback. A boolean is stored as the int 1 or 0.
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
