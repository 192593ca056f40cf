using SquadRescue.Engine;
using SquadRescue.Game.Ads;
using SquadRescue.Game.Match;
using static SquadRescue.Engine.EngineObject;

namespace SquadRescue.Game.Progression;

/// <summary>
/// The campaign's side of one match: it brings the extra starting survivors into the squad, counts
/// kills, rescues and time, remembers the squad when the match is decided, and carries out what the
/// results panel offers: claiming the coins (doubled after a rewarded video), one revival per match
/// (a rewarded video; the leader comes back at full health with the squad it had), or giving up
/// (the loss stands, the coins are kept, the level is played again).
/// </summary>
public sealed class MatchProgress : Behaviour
{
    /// <summary>Where the rewarded videos of the panels are shown, as the ad funnel reports them.</summary>
    public const string DoubleLocation = "ClaimX2";
    public const string ReviveLocation = "Revive";
    public const string DoubleButtonName = "gameplay_claim_x2_button";
    public const string ReviveButtonName = "gameplay_revive_button";

    public GameControl? control;
    public int level = 1;
    public List<SurvivorSquad> extras = new();

    private readonly List<EnemyHuman> enemiesAtStart = new();
    private readonly List<SurvivorHuman> squadAtEnd = new();
    private bool extrasJoined;
    private float playStarted = float.NaN;
    private float playedBefore;
    private int rescued;

    /// <summary>What the match came to once it was decided; null while it is undecided.</summary>
    public LevelOutcome? Outcome { get; private set; }

    /// <summary>Whether the coins of the decided match were paid; a match is settled once.</summary>
    public bool Settled { get; private set; }

    public bool Revived { get; private set; }

    /// <summary>The coins paid when the match was settled.</summary>
    public int CoinsPaid { get; private set; }

    public static ProgressionTuning Tuning => Alive(ProgressManager.Instance) ? ProgressManager.Instance.tuning : ProgressionTuning.Default;

    protected override void OnStart()
    {
        if (Alive(control)) control.MatchEnded += OnMatchEnded;
    }

    protected override void OnDestroy()
    {
        if (Alive(control)) control.MatchEnded -= OnMatchEnded;
    }

    protected override void OnFrame()
    {
        if (!Alive(control)) return;
        if (!extrasJoined) JoinExtras();
        if (control.state == GameState.Play && float.IsNaN(playStarted)) BeginPlay();
        if (control.state == GameState.Play) rescued = Math.Max(rescued, control.squads.Count - 1 - extras.Count);
    }

    /// <summary>The extra survivors join behind the leader, once the controller has made the leader its first member.</summary>
    private void JoinExtras()
    {
        if (control!.squads.Count == 0) return;
        extrasJoined = true;
        if (extras.Count == 0) return;
        foreach (var extra in extras)
            if (Alive(extra)) control.AddSquadmate(extra);
        control.ResetFormation();
        foreach (var member in control.squads)
            if (!member.mainPlayer) member.Transform.Position = control.squads[0].Transform.Position + member.distance;
    }

    private void BeginPlay()
    {
        playStarted = Time.TimeSinceStart;
        enemiesAtStart.Clear();
        enemiesAtStart.AddRange(control!.enemies);
        if (Alive(ProgressManager.Instance) && control.squads.Count > 0)
        {
            var leader = control.squads[0];
            ProgressManager.Instance.StartLevel(leader is SurvivorSquad shooter ? shooter.damage : 0, leader.totalHealth);
        }
    }

    /// <summary>Seconds of play so far, revivals included.</summary>
    public float PlaySeconds => playedBefore + (float.IsNaN(playStarted) ? 0f : Time.TimeSinceStart - playStarted);

    private void OnMatchEnded(bool win)
    {
        rescued = Math.Max(rescued, control!.squads.Count - 1 - extras.Count);
        squadAtEnd.Clear();
        squadAtEnd.AddRange(control.squads);
        var killed = enemiesAtStart.Where(e => !control.enemies.Contains(e)).ToList();
        Outcome = new LevelOutcome(level, win, killed.Count, killed.Count(e => e.humanType == HumanType.EnemyBoss), rescued, PlaySeconds, Revived);
        if (!win && Alive(ProgressManager.Instance)) ProgressManager.Instance.ReportDeath(PlaySeconds);
    }

    /// <summary>A revival is on offer: the match was lost and none was used yet.</summary>
    public bool CanRevive => Outcome is { Win: false } && !Revived && !Settled;

    /// <summary>Pays the coins of the decided match (times <paramref name="multiplier"/>) and moves the campaign on; only once.</summary>
    public int Settle(int multiplier)
    {
        if (Outcome is null || Settled) return 0;
        Settled = true;
        CoinsPaid = Alive(ProgressManager.Instance) ? ProgressManager.Instance.Settle(Outcome, multiplier) : Outcome.Coins(Tuning) * multiplier;
        return CoinsPaid;
    }

    /// <summary>Shows a rewarded video and runs <paramref name="reward"/> when it was watched to the end.</summary>
    public static void WatchVideo(string location, string buttonName, Action reward)
    {
        var ads = AdsManager.Instance;
        if (Alive(ads)) ads.ShowRewardVideo(location, buttonName, reward, null, null);
    }

    /// <summary>Whether a rewarded video is ready to be shown.</summary>
    public static bool VideoReady => Alive(AdsManager.Instance) && AdsManager.Instance.HaveAds();

    /// <summary>Brings the lost match back: the squad it had, the leader (or the bank) at full health, the enemies hunting again.</summary>
    public void Revive()
    {
        if (!CanRevive || !Alive(control)) return;
        Revived = true;
        playedBefore = PlaySeconds;
        playStarted = Time.TimeSinceStart;
        // The panel closes (and says so) while the lost outcome still stands; then the match is undecided again.
        MatchRevival.Restore(control, squadAtEnd);
        Outcome = null;
        if (Alive(ProgressManager.Instance)) ProgressManager.Instance.ReportRevive(playedBefore);
    }
}
