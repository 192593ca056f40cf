using SquadRescue.Game.Bot;
using SquadRescue.Game.Content;
using SquadRescue.Game.Progression;
using SquadRescue.Game.Replays;
using static SquadRescue.Engine.EngineObject;

namespace SquadRescue.Lab.Campaign;

/// <summary>Plays one level of the campaign headless with a bot profile and the player's progress in the match.</summary>
public static class CampaignMatch
{
    public static LevelOutcome Play(ProgressRecord progress, ProgressionTuning tuning, BotProfile bot, int seed)
    {
        ArgumentNullException.ThrowIfNull(progress);
        var level = progress.levelReached;
        var setup = new MatchSetup(LevelPlan.SceneOf(level))
        {
            Bot = bot,
            BotSeed = seed,
            EngineSeed = seed,
            Prepare = () =>
            {
                ProgressTemplates.Register();
                ProgressManager.Instance!.Adopt(progress, tuning);
            },
        };
        LevelOutcome? decided = null;
        MatchProgress? keeper = null;
        var outcome = HeadlessMatch.Play(setup, control =>
        {
            if (!Alive(keeper)) keeper = control.GetComponent<MatchProgress>();
            if (Alive(keeper) && keeper.Outcome is { } result) decided = result;
        });
        // A match called off undecided counts as a loss that earned nothing.
        return decided ?? new LevelOutcome(level, false, 0, 0, 0, outcome.Seconds, false);
    }
}
