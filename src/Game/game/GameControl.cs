using System.Numerics;
using Ombrel.Sound;
using SquadRescue.Engine;
using SquadRescue.Game.Analytics;
using SquadRescue.Game.Ads;
using SquadRescue.Game.Core;
using static SquadRescue.Engine.EngineObject;

namespace SquadRescue.Game.Match;

/// <summary>
/// The match controller of a scene: state and mode, the squad (leader first) and the live enemies,
/// damage against the leader or the bank, the ring formation, and the end sequences with their panels.
/// </summary>
public sealed class GameControl : SingletonMono<GameControl>
{
    /// <summary>Real seconds between the end of a match and its panel.</summary>
    public const float EndPanelDelay = 5f;

    public SceneObject? squadContainer;
    public SurvivorHuman? mainSquad;
    public SceneObject? enemyContainer;
    public List<SurvivorHuman> squads = new();
    public List<EnemyHuman> enemies = new();
    public Material? recuseMat;
    public Material? bodyMat;
    public Material? weaponMat;
    public Material? deathMat;
    public SceneObject? startButton;
    public SceneObject? winUI;
    public Button? nextWinButton;
    public Button? noWinButton;
    public SceneObject? loseUI;
    public Button? nextLoseButton;
    public Button? noLoseButton;
    public GameState state;
    public GameMode gameMode;
    public Transform? pinkBank;
    public SkinnedMeshRenderer? meshPink;
    public SceneObject? pinkPigExplode;
    public UIHealthBar? pinkHpBar;
    public int pinkmodeHP;
    public ObjectTemplate? playerDeathObj;

    /// <summary>Raised as a match is decided (true for a win), before the end sequence changes the squad.</summary>
    public event Action<bool>? MatchEnded;

    /// <summary>What just happened, for the screen and the speakers; the match never reads it back.</summary>
    public readonly MatchFeedback feedback = new();

    /// <summary>Game time of the last blow on the bank, for its flash.</summary>
    public float bankHitTime = float.NegativeInfinity;

    /// <summary>
    /// The share of health left to what the player must keep alive: the bank in the pink-bank mode, else
    /// the leader; 0 once the match is lost.
    /// </summary>
    public float GuardedHealthShare
    {
        get
        {
            if (gameMode == GameMode.PinkBank) return Math.Clamp((float)pinkmodeHP / GameUtils.PIG_HEALTH, 0f, 1f);
            if (squads.Count == 0 || !Alive(squads[0])) return 0f;
            var leader = squads[0];
            return leader.totalHealth > 0 ? Math.Clamp((float)leader.currentHealth / leader.totalHealth, 0f, 1f) : 0f;
        }
    }

    public static readonly Dictionary<GameMode, string> gameModeDic = new()
    {
        [GameMode.Traversal] = "Traversal",
        [GameMode.Survivor] = "Survival",
        [GameMode.PinkBank] = "MapPinkBank",
    };

    protected override void OnStart()
    {
        state = GameState.Init;
        if (Alive(mainSquad)) AddSquadmate(mainSquad);
        if (gameMode == GameMode.PinkBank)
        {
            pinkmodeHP = GameUtils.PIG_HEALTH;
            if (Alive(mainSquad) && Alive(mainSquad.hpBar)) mainSquad.hpBar.Hide();
            if (Alive(pinkHpBar)) pinkHpBar.UpdateBar(pinkmodeHP, GameUtils.PIG_HEALTH);
        }
        else if (Alive(mainSquad) && Alive(mainSquad.hpBar))
        {
            mainSquad.hpBar.UpdateBar();
        }
        // Wired through the reporting helper: each press plays the click and is reported under its button name.
        if (Alive(nextWinButton)) nextWinButton.AddListener(() => OnNext(true), BrevantButtonName.GAMEPLAY_COMPLETE_BUTTON);
        if (Alive(nextLoseButton)) nextLoseButton.AddListener(() => OnNext(false), BrevantButtonName.GAMEPLAY_RETRY_BUTTON);
        if (Alive(noWinButton)) noWinButton.AddListener(OnNoThanks, BrevantButtonName.GAMEPLAY_SKIP_BUTTON);
        if (Alive(noLoseButton)) noLoseButton.AddListener(OnNoThanks, BrevantButtonName.GAMEPLAY_SKIP_BUTTON);
    }

    public void AddSquadmate(SurvivorHuman squad)
    {
        if (Alive(squadContainer)) squad.Transform.SetParent(squadContainer.Transform, worldPositionStays: true);
        squads.Add(squad);
    }

    public void AddEnemies(EnemyHuman enemy)
    {
        if (Alive(enemyContainer)) enemy.Transform.SetParent(enemyContainer.Transform, worldPositionStays: true);
        enemies.Add(enemy);
    }

    public void RemoveEnemy(EnemyHuman enemy)
    {
        enemies.Remove(enemy);
        if (enemies.Count > 0) return;
        state = GameState.GameOver;
        WinGame();
    }

    public void PlayerTakeDamage(int damage)
    {
        if (state == GameState.GameOver) return;
        if (gameMode == GameMode.PinkBank)
        {
            bankHitTime = Time.TimeSinceStart;
            if (Alive(pinkBank)) feedback.Post(FeedbackKind.UnitHit, pinkBank.Position, damage);
            pinkmodeHP -= damage;
            if (pinkmodeHP > 0)
            {
                SoundManager.PlaySound(SoundName.BankHit);
                if (Alive(pinkHpBar)) pinkHpBar.UpdateBar(pinkmodeHP, GameUtils.PIG_HEALTH);
                return;
            }
            SoundManager.PlaySound(SoundName.BankBreak);
            pinkmodeHP = 0;
            if (Alive(pinkHpBar)) pinkHpBar.UpdateBar(pinkmodeHP, GameUtils.PIG_HEALTH);
        }
        else
        {
            if (squads.Count == 0) return;
            var leader = squads[0];
            leader.currentHealth -= damage;
            SoundManager.PlaySound(SoundName.Hit);
            if (MatchSounds.FellLow(leader.currentHealth + damage, leader.currentHealth, leader.totalHealth)) SoundManager.PlaySound(SoundName.LowHealth);
            if (Alive(leader.hpBar)) leader.hpBar.UpdateBar();
            if (leader.currentHealth > 0) return;
            leader.currentHealth = 0;
        }
        state = GameState.GameOver;
        LoseGame();
    }

    /// <summary>Gives every member but the leader its slot on a ring around the leader, in world axes.</summary>
    public void ResetFormation()
    {
        var n = squads.Count;
        var radius = GameUtils.tmpDistance.GetAt(0).Value;
        foreach (var (size, value) in GameUtils.tmpDistance)
            if (size <= n - 1) radius = value;
        var step = 6.2831855f / (n - 1);
        for (var i = 1; i < n; i++)
            squads[i].distance = CalcPosition(step * (i - 1)) * radius;
    }

    public Vector3 CalcPosition(float angle) => new(MathF.Sin(angle), 0f, MathF.Cos(angle));

    public void StartGame()
    {
        state = GameState.Play;
        if (Alive(startButton)) startButton.Hide();
    }

    public void WinGame()
    {
        MatchEnded?.Invoke(true);
        feedback.Post(FeedbackKind.MatchWon, squads.Count > 0 && Alive(squads[0]) ? squads[0].Transform.Position : Vector3.Zero);
        SoundManager.PlaySound(SoundName.Victory);
        foreach (var member in squads)
            if (Alive(member) && Alive(member.animator)) member.animator.SetTrigger("Win");
        this.StartDelayMethodRealTime(EndPanelDelay, () => ShowEndPanel("WinGame", winUI));
    }

    public void LoseGame()
    {
        MatchEnded?.Invoke(false);
        feedback.Post(FeedbackKind.MatchLost, squads.Count > 0 && Alive(squads[0]) ? squads[0].Transform.Position : Vector3.Zero);
        SoundManager.PlaySound(SoundName.Defeat);
        foreach (var member in squads)
            if (Alive(member) && Alive(member.animator)) member.animator.SetTrigger("Death");
        if (squads.Count > 0 && Alive(squads[0]) && playerDeathObj is not null)
        {
            var effect = Instantiate(playerDeathObj, squads[0].Transform);
            effect.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
            effect.Transform.LocalScale = Vector3.One;
        }
        squads.Clear();
        foreach (var enemy in enemies)
        {
            if (!Alive(enemy)) continue;
            enemy.targetMove = null;
            if (Alive(enemy.rigid)) enemy.rigid.IsKinematic = true;
            if (Alive(enemy.physicCollider)) enemy.physicCollider.Enabled = false;
            if (Alive(enemy.navAgent)) enemy.navAgent.IsStopped = true;
            if (Alive(enemy.animator)) enemy.animator.SetTrigger("Win");
        }
        if (gameMode == GameMode.PinkBank)
        {
            if (Alive(meshPink)) meshPink.SetBlendShapeWeight(0, 100f);
            if (Alive(pinkPigExplode)) pinkPigExplode.Show();
            if (Alive(pinkBank)) feedback.Post(FeedbackKind.BankBroken, pinkBank.Position);
        }
        this.StartDelayMethodRealTime(EndPanelDelay, () => ShowEndPanel("LoseGame", loseUI));
    }

    /// <summary>
    /// The interstitial, then the panel. The advertising, analytics and remote configuration behind the
    /// interstitial are outside platforms: whatever fails there is logged, and the panel comes regardless,
    /// because without it the player has no way on.
    /// </summary>
    private static void ShowEndPanel(string location, SceneObject? panel)
    {
        try
        {
            var ads = AdsManager.Instance;
            if (Alive(ads)) ads.ShowInterstitialAds(location, "");
        }
        catch (Exception e)
        {
            Log.Exception(e, $"The interstitial at '{location}' failed; the end panel shows without it");
        }
        if (!Alive(panel)) return;
        SoundManager.PlaySound(SoundName.PanelOpen);
        panel.Show();
    }

    /// <summary>After a win the next map of the cycle; after a loss the same map again.</summary>
    public void OnNext(bool win)
    {
        if (!win)
        {
            OnNoThanks();
            return;
        }
        GameMode? next = gameMode switch
        {
            GameMode.Traversal => GameMode.Survivor,
            GameMode.Survivor => GameMode.PinkBank,
            GameMode.PinkBank => GameMode.Traversal,
            _ => null,
        };
        if (next is { } mode) SceneManager.LoadScene(gameModeDic[mode]);
    }

    public void OnNoThanks()
    {
        if (gameModeDic.TryGetValue(gameMode, out var scene)) SceneManager.LoadScene(scene);
    }
}
