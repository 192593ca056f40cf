using System.Numerics;
using SquadRescue.Engine;
using SquadRescue.Game.Match;
using static SquadRescue.Engine.EngineObject;

namespace SquadRescue.Game.Bot;

/// <summary>
/// Plays a match the way a person would, through the stick alone: it presses the start button, then
/// its profile's pilot steers until the match ends. It reads the match but only ever writes the
/// stick's axes (and presses buttons like a click would). Every choice it makes comes from its own
/// seeded random source, so one seed plays the same way every run and other seeds play otherwise.
/// What it decides in a frame reaches the match at the next frame's input step, where a person's touch
/// arrives too: the match sees the bot's hand exactly as it would see a player's, wherever the bot
/// stands among the scene's behaviours, and a recording of the match replays it alike.
/// </summary>
public sealed class AutoplayBot : Behaviour
{
    /// <summary>After a match, presses the panel's next button so that play goes on (the desktop's demo mode).</summary>
    public bool pressPanelButtons;

    /// <summary>Seconds the bot waits before pressing a button, as a player would glance at the screen first.</summary>
    public float buttonDelay = 0.5f;

    private IBotPilot pilot = new IdlePilot();
    private GameControl? control;
    private float stateSince;
    private GameState seenState = (GameState)(-1);
    private EngineHost? host;
    private Vector2? stick;
    private Button? press;

    public BotProfile Profile { get; private set; }

    public int Seed { get; private set; }

    /// <summary>Makes a bot that stays across scene loads and plays every match it finds.</summary>
    public static AutoplayBot Spawn(bool pressPanelButtons, BotProfile profile = BotProfile.Expert, int seed = BotProfiles.DefaultSeed)
    {
        var holder = new SceneObject("AutoplayBot");
        holder.KeepAcrossLoads();
        var bot = holder.AddComponent<AutoplayBot>();
        bot.pressPanelButtons = pressPanelButtons;
        bot.Profile = profile;
        bot.Seed = seed;
        var random = new Random(seed);
        bot.pilot = profile switch
        {
            BotProfile.Expert => new ExpertPilot(random),
            BotProfile.Casual => new CasualPilot(random),
            _ => new IdlePilot(),
        };
        return bot;
    }

    protected override void OnCreate()
    {
        host = EngineHost.Current;
        if (host is not null) host.InputStep += Deliver;
    }

    protected override void OnDestroy()
    {
        if (host is not null) host.InputStep -= Deliver;
    }

    /// <summary>The input step: the hand does what was decided in the last frame.</summary>
    private void Deliver()
    {
        var button = press;
        press = null;
        if (Alive(button)) button.Press();
        if (stick is not { } deflection) return;
        VirtualAxes.Set(NewJoystick.HorizontalAxis, deflection.X);
        VirtualAxes.Set(NewJoystick.VerticalAxis, deflection.Y);
    }

    protected override void OnFrame()
    {
        if (!Alive(control))
        {
            control = FindObjectOfType<GameControl>();
            if (!Alive(control)) return;
            pilot.Begin(control, FindObjectOfType<MatchArea>());
            seenState = (GameState)(-1);
        }
        var now = Time.RealtimeSinceStartup;
        if (control.state != seenState)
        {
            seenState = control.state;
            stateSince = now;
        }
        switch (control.state)
        {
            case GameState.Init:
                if (now - stateSince >= buttonDelay) Press(control.startButton);
                break;
            case GameState.Play:
                var squads = control.squads;
                if (squads.Count > 0 && Alive(squads[0])) SetStick(pilot.Steer(BotNavigator.Flat(squads[0].Transform.Position), Time.TimeSinceStart));
                break;
            default:
                SetStick(Vector2.Zero);
                if (pressPanelButtons && now - stateSince >= GameControl.EndPanelDelay + 2f * buttonDelay)
                {
                    if (Alive(control.winUI) && control.winUI.ActiveInHierarchy) Press(control.nextWinButton);
                    else if (Alive(control.loseUI) && control.loseUI.ActiveInHierarchy) Press(Alive(control.nextLoseButton) ? control.nextLoseButton : control.noLoseButton);
                }
                break;
        }
    }

    private void Press(SceneObject? buttonObject)
    {
        if (Alive(buttonObject) && buttonObject.ActiveInHierarchy) Press(buttonObject.GetComponent<Button>());
    }

    private void Press(Button? button)
    {
        if (Alive(button)) press = button;
    }

    private void SetStick(Vector2 deflection) => stick = deflection;
}
