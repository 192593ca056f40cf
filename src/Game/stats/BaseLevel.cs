using SquadRescue.Engine;

namespace Ombrel.Stats;

/// <summary>
/// Gives a scene object a level and an experience bar. Filling the bar raises the level and carries the
/// surplus over; negative experience lowers the level and borrows from the level below. Levels stay within
/// <see cref="LevelMin"/>..<see cref="LevelMax"/> when stepped (<see cref="SetLevel(int, bool)"/> may place
/// them outside). Listeners hear of the experience change first, then of each single step in the order
/// taken, then once of the net change when the level ended up elsewhere.
/// A subclass supplies the experience curve.
/// </summary>
public abstract class BaseLevel : Behaviour
{
    protected int _Level;
    protected int _LevelMin;
    protected int _LevelMax = 100;
    protected int _expCurrent;
    protected int _expRequired;

    public event EventHandler<ExpGainEventArgs>? OnEntityExpGain;
    public event EventHandler<LevelChangeEventArgs>? OnEntityLevelChange;
    public event EventHandler<LevelChangeEventArgs>? OnEntityLevelUp;
    public event EventHandler<LevelChangeEventArgs>? OnEntityLevelDown;

    public int Level { get => _Level; set => _Level = value; }

    public int LevelMin { get => _LevelMin; set => _LevelMin = value; }

    public int LevelMax { get => _LevelMax; set => _LevelMax = value; }

    /// <summary>Experience inside the current level.</summary>
    public int ExpCurrent { get => _expCurrent; set => _expCurrent = value; }

    /// <summary>The experience that fills the current level.</summary>
    public int ExpRequired { get => _expRequired; set => _expRequired = value; }

    /// <summary>
    /// The experience that fills <paramref name="level"/>. It must be more than 0 for every level the bar
    /// can stand on; it is also asked for the level below <see cref="LevelMin"/> just before a step down is
    /// held at the minimum, and that answer is not used.
    /// </summary>
    public abstract int GetExpRequiredForLevel(int level);

    protected override void OnCreate()
    {
        _expRequired = RequiredFor(_Level);
    }

    /// <summary>Adds <paramref name="amount"/> (negative takes experience away) and settles the level.</summary>
    public void ModifyExp(int amount)
    {
        _expCurrent = Saturate((long)_expCurrent + amount);
        OnEntityExpGain?.Invoke(this, new ExpGainEventArgs(amount));
        CheckCurrentExp();
    }

    public void SetCurrentExp(int value)
    {
        int gained = Saturate((long)value - _expCurrent);
        _expCurrent = value;
        OnEntityExpGain?.Invoke(this, new ExpGainEventArgs(gained));
        CheckCurrentExp();
    }

    /// <summary>Settles the level for the current experience and reports the net change.</summary>
    public void CheckCurrentExp()
    {
        int oldLevel = _Level;
        InternalCheckCurrentExp();
        RaiseLevelChange(oldLevel);
    }

    public void IncreaseCurrentLevel()
    {
        int oldLevel = _Level;
        InternalIncreaseCurrentLevel(_expCurrent);
        RaiseLevelChange(oldLevel);
    }

    public void DecreaseCurrentLevel()
    {
        int oldLevel = _Level;
        InternalDecreaseCurrentLevel(_expCurrent);
        RaiseLevelChange(oldLevel);
    }

    public void SetLevel(int targetLevel) => SetLevel(targetLevel, true);

    /// <summary>
    /// Puts the bar on <paramref name="targetLevel"/> without stepping through the levels between, and
    /// without holding it within the bounds. <paramref name="clearExp"/> empties the bar; otherwise the
    /// experience kept is settled against the new level's requirement.
    /// </summary>
    public void SetLevel(int targetLevel, bool clearExp)
    {
        int oldLevel = _Level;
        _expRequired = RequiredFor(targetLevel);
        _Level = targetLevel;
        if (clearExp) SetCurrentExp(0);
        else InternalCheckCurrentExp();
        RaiseLevelChange(oldLevel);
    }

    private void InternalCheckCurrentExp()
    {
        while (true)
        {
            if (_expCurrent >= _expRequired)
            {
                bool heldAtMax = InternalIncreaseCurrentLevel(Saturate((long)_expCurrent - _expRequired));
                if (heldAtMax) return;
            }
            else if (_expCurrent < 0)
            {
                int below = _Level - 1;
                // The borrowed amount is read before stepping; a step held at the minimum empties the bar,
                // so there the answer is not used and need not be a valid requirement.
                int borrowed = below < _LevelMin ? GetExpRequiredForLevel(below) : RequiredFor(below);
                InternalDecreaseCurrentLevel(Saturate((long)_expCurrent + borrowed));
            }
            else
            {
                return;
            }
        }
    }

    /// <summary>One level up, keeping <paramref name="expAfter"/>; at the maximum the level stays and the bar is full.</summary>
    /// <returns>Whether the step was held at <see cref="LevelMax"/>.</returns>
    private bool InternalIncreaseCurrentLevel(int expAfter)
    {
        int oldLevel = _Level;
        int newLevel = oldLevel + 1;
        bool heldAtMax = newLevel > _LevelMax;
        if (heldAtMax) newLevel = _LevelMax;
        int required = RequiredFor(newLevel);
        _Level = newLevel;
        _expCurrent = heldAtMax ? required : expAfter;
        _expRequired = required;
        OnEntityLevelUp?.Invoke(this, new LevelChangeEventArgs(_Level, oldLevel));
        return heldAtMax;
    }

    /// <summary>One level down, keeping <paramref name="expAfter"/>; below the minimum the level stays and the bar is empty.</summary>
    private void InternalDecreaseCurrentLevel(int expAfter)
    {
        int oldLevel = _Level;
        int newLevel = oldLevel - 1;
        bool heldAtMin = newLevel < _LevelMin;
        if (heldAtMin) newLevel = _LevelMin;
        int required = RequiredFor(newLevel);
        _Level = newLevel;
        _expCurrent = heldAtMin ? 0 : expAfter;
        _expRequired = required;
        OnEntityLevelDown?.Invoke(this, new LevelChangeEventArgs(_Level, oldLevel));
    }

    private void RaiseLevelChange(int oldLevel)
    {
        if (_Level != oldLevel) OnEntityLevelChange?.Invoke(this, new LevelChangeEventArgs(_Level, oldLevel));
    }

    /// <summary>
    /// The curve's answer for a level the bar will stand on. A requirement of 0 or less would let the bar
    /// fill by itself level after level, so it is refused before anything changes.
    /// </summary>
    private int RequiredFor(int level)
    {
        int required = GetExpRequiredForLevel(level);
        if (required <= 0)
            throw new InvalidOperationException(
                $"The experience curve of {GetType().Name} on \"{Name}\" answers {required} for level {level}; " +
                "every level must require more than 0 experience.");
        return required;
    }

    // Experience sums saturate rather than wrap, so a huge gain cannot turn into a loss.
    private static int Saturate(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);
}
