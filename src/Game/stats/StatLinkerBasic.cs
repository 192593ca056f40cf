namespace Ombrel.Stats;

/// <summary>Feeds a fixed share of a stat's value into an attribute, dropping the fraction.</summary>
public class StatLinkerBasic : StatLinker
{
    public float ratio;

    public StatLinkerBasic(Stat stat, float ratio) : base(stat)
    {
        this.ratio = ratio;
    }

    /// <summary>The linked value times the ratio, truncated toward zero (4.5 gives 4, -4.5 gives -4).</summary>
    public override int Value => (int)(LinkedStat.StatValue * ratio);
}
