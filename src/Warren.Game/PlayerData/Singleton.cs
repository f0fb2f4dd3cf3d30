using Warren.Platform;
using Warren.Platform.Scenes;

namespace Warren.Game.PlayerData;

/// <summary>
/// A component that exists once per process: the first one found in the loaded scenes, else one made
/// on first use on an object kept across scenes.
/// </summary>
public abstract class Singleton<T> : Component
    where T : Component, new()
{
    private static readonly object _lock = new();
    private static T? _instance;
    private static bool applicationIsQuitting;

    public static T? Instance
    {
        get
        {
            if (applicationIsQuitting)
            {
                return null;
            }

            lock (_lock)
            {
                if (_instance == null || !_instance.IsAlive)
                {
                    _instance = Engine.Current.Scenes.FindFirst<T>();
                }

                if (_instance == null)
                {
                    var holder = Engine.Current.Scenes.Current.CreateRoot("(singleton) " + typeof(T).Name);
                    _instance = holder.AddComponent<T>();
                    holder.KeepAcrossScenes();
                }

                return _instance;
            }
        }
    }

    protected override void OnDestroyed() => applicationIsQuitting = true;

    internal static void ResetStatics()
    {
        _instance = null;
        applicationIsQuitting = false;
    }
}
