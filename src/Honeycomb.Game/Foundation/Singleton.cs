namespace Honeycomb.Game.Foundation;

using Honeycomb.Engine.Ports;
using Honeycomb.Engine.Scene;

/// <summary>
/// Base of the long-lived services: <see cref="Instance"/> adopts the one already in the scene or makes
/// "(singleton) TypeName" on first use; once the service's object is destroyed none is handed out again.
/// The state lives in the scene's registry, which is the whole run for the game and one test for tests.
/// </summary>
public abstract class Singleton<T> : Component where T : Singleton<T>, new()
{
    private static readonly object _lock = new();

    private sealed class State
    {
        public T? Instance;
        public bool ApplicationIsQuitting;
    }

    private static State StateOf(Scene scene) => scene.State(() => new State());

    public static T? Instance
    {
        get
        {
            var scene = Scene.Current ?? throw new InvalidOperationException("No scene is current");
            var state = StateOf(scene);
            if (state.ApplicationIsQuitting)
            {
                scene.Ports.Log.Warning("[Singleton] Instance '" + typeof(T).Name +
                    "' already destroyed on application quit. Won't create again - returning null.");
                return null;
            }
            lock (_lock)
            {
                if (state.Instance != null) return state.Instance;

                var found = scene.FindComponents<T>();
                state.Instance = found.Count > 0 ? found[0] : null;
                if (found.Count > 1)
                {
                    scene.Ports.Log.Error("[Singleton] Something went really wrong  - there should never be more than 1 singleton! Reopenning the scene might fix it.");
                    return state.Instance;
                }

                if (state.Instance == null)
                {
                    // the name only here: a type's name is a new string on each asking in the native build
                    var typeName = typeof(T).Name;
                    // made inactive so that the service's set-up, which runs on activation, already sees Instance
                    var node = new Node("(singleton) " + typeName, scene) { Persistent = true };
                    node.SetActive(false);
                    state.Instance = node.AddComponent<T>();
                    node.SetActive(true);
                    scene.Ports.Log.Info("[Singleton] An instance of " + typeName + " is needed in the scene, so '" +
                        node.Name + "' was created to persist across scenes.");
                }
                else
                {
                    scene.Ports.Log.Info("[Singleton] Using instance already created: " + state.Instance.Node.Name);
                }
                return state.Instance;
            }
        }
    }

    protected override void OnDestroy()
    {
        StateOf(Scene).ApplicationIsQuitting = true;
    }
}
