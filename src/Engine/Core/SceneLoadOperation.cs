namespace SquadRescue.Engine;

/// <summary>
/// A scene load in progress. The scene is built on the next frame; while <see cref="AllowActivation"/>
/// is false it waits built but inactive (progress 0.9) and the operation is not done.
/// </summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }

    /// <summary>0 until built, 0.9 while waiting for activation, 1 when the scene is active.</summary>
    public float Progress { get; internal set; }

    public bool AllowActivation { get; set; } = true;

    public bool IsDone { get; internal set; }

    internal Scene? BuiltScene { get; set; }

    internal CreationBatch? Batch { get; set; }
}
