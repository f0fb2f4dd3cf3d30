using System;
using System.Collections.Generic;

namespace Warren.Platform.Scenes;

/// <summary>Stored resources by path: templates and data assets.</summary>
public sealed class Resources
{
    private readonly Dictionary<string, Func<object>> entries = new(StringComparer.Ordinal);

    /// <summary>Registers a resource; <paramref name="make"/> runs at each load, so data assets come fresh.</summary>
    public void Register(string path, Func<object> make)
    {
        ArgumentNullException.ThrowIfNull(make);
        entries[path] = make;
    }

    public bool Has(string path) => entries.ContainsKey(path);

    /// <summary>The resource at the path, or none when nothing of that kind is stored there.</summary>
    public T? Load<T>(string path)
        where T : class =>
        entries.TryGetValue(path, out var make) ? make() as T : null;
}
