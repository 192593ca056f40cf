using Ombrel.Sound;
using SquadRescue.Engine;
using static SquadRescue.Engine.EngineObject;

namespace SquadRescue.Game.App;

/// <summary>The loading screen's progress display (the bar follows the minimum loading time) and its music.</summary>
public sealed class LoadingScreen : Behaviour
{
    public SceneLoadData? loader;
    public Image? barFill;
    public Transform? logo;

    /// <summary>The music starts with the loading screen and, being kept across loads, plays on into the matches.</summary>
    protected override void OnStart() => SoundManager.PlaySound(SoundName.MusicBackground);

    protected override void OnFrame()
    {
        if (!Alive(loader)) return;
        if (Alive(barFill)) barFill!.FillAmount = loader!.LoadProgress;
        if (Alive(logo))
        {
            // A gentle breathing of the logo shows the game is alive while it loads.
            var pulse = 1f + 0.04f * MathF.Sin(Time.RealtimeSinceStartup * 3f);
            logo!.LocalScale = new System.Numerics.Vector3(pulse, pulse, 1f);
        }
    }
}
