using SquadRescue.Engine;

namespace SquadRescue.Game.Core;

/// <summary>Showing, hiding and casting helpers for scene objects and components.</summary>
public static partial class Extension
{
    public static void Hide(this SceneObject sceneObject) => sceneObject.SetActive(false);

    public static void Hide(this Component component) => component.SceneObject.SetActive(false);

    public static void Show(this SceneObject sceneObject) => sceneObject.SetActive(true);

    public static void Show(this Component component) => component.SceneObject.SetActive(true);

    /// <summary>The same component as <typeparamref name="T"/>, or null when it is of another class.</summary>
    public static T? Cast<T>(this Component component) where T : class => component as T;
}
