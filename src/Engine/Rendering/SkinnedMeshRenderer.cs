namespace SquadRescue.Engine;

/// <summary>
/// A model that can change shape: its blend shapes (numbered from 0, as many as
/// <see cref="BlendShapeCount"/>) each have a weight from 0 (not applied) to 100 (fully applied).
/// </summary>
public sealed class SkinnedMeshRenderer : Renderer
{
    public const float MaxWeight = 100f;

    private float[] weights = [];

    /// <summary>How many blend shapes the model has. Shrinking it drops the weights beyond the new count.</summary>
    public int BlendShapeCount
    {
        get => weights.Length;
        set
        {
            if (value < 0) throw new ArgumentOutOfRangeException(nameof(BlendShapeCount), value, "A model cannot have fewer than 0 blend shapes.");
            Array.Resize(ref weights, value);
        }
    }

    /// <summary>Sets a blend shape's weight, held to 0..100. An index the model lacks, or a weight that is no number, is reported and ignored.</summary>
    public void SetBlendShapeWeight(int index, float weight)
    {
        if ((uint)index >= (uint)weights.Length)
        {
            Log.Warning($"SkinnedMeshRenderer on '{SceneObject.Name}' has no blend shape {index} (it has {weights.Length}).");
            return;
        }
        if (float.IsNaN(weight))
        {
            Log.Warning($"SkinnedMeshRenderer on '{SceneObject.Name}': blend shape {index} cannot take a weight that is not a number.");
            return;
        }
        weights[index] = Math.Clamp(weight, 0f, MaxWeight);
    }

    /// <summary>A blend shape's weight; 0 for an index the model lacks.</summary>
    public float GetBlendShapeWeight(int index) => (uint)index < (uint)weights.Length ? weights[index] : 0f;
}
