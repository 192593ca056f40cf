namespace Ombrel.Stats;

/// <summary>A stat that grows with its owner's level.</summary>
public interface IStatScalable
{
    void ScaleStat(float level);
}
