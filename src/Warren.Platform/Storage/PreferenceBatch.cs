using System;

namespace Warren.Platform.Storage;

/// <summary>The handle of <see cref="IPreferenceStore.Batch"/>: disposing it commits the batch, once.</summary>
public sealed class PreferenceBatch(Action commit) : IDisposable
{
    private Action? commit = commit;

    public void Dispose()
    {
        var pending = commit;
        commit = null;
        pending?.Invoke();
    }
}
