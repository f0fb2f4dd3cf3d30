using Warren.Platform;
using Warren.Platform.Scenes;

namespace Warren.Game.PlayerData;

/// <summary>
/// A component that exists once per run: the first one found in the loaded scenes, else one made
/// on first use on an object kept across scenes. The run's one is held in the engine's session.
/// </summary>
public abstract class Singleton<T> : Component
    where T : Component, new()
{
    public static T? Instance
    {
        get
        {
            var held = Engine.Current.Session.Get<Held>();
            if (held.quitting)
            {
                return null;
            }

            lock (held)
            {
                if (held.instance == null || !held.instance.IsAlive)
                {
                    held.instance = Engine.Current.Scenes.FindFirst<T>();
                }

                if (held.instance == null)
                {
                    var holder = Engine.Current.Scenes.Current.CreateRoot("(singleton) " + typeof(T).Name);
                    held.instance = holder.AddComponent<T>();
                    holder.KeepAcrossScenes();
                }

                return held.instance;
            }
        }
    }

    protected override void OnDestroyed() => Engine.Session.Get<Held>().quitting = true;

    /// <summary>The run's one, and whether it has gone with the end of the run.</summary>
    private sealed class Held
    {
        public T? instance;
        public volatile bool quitting;
    }
}
