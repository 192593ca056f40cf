using System.Runtime.CompilerServices;
using System.Collections;
using System.Numerics;
using Ombrel.Sound;
using SquadRescue.Engine;
using SquadRescue.Game.Core;
using static SquadRescue.Engine.EngineObject;

namespace SquadRescue.Game.UI;

/// <summary>
/// The interface's canned animations. Each effect builds a new sequence, starts it at once and, where it
/// takes one, runs its action when the whole sequence has finished. Interface code relies on the exact
/// timings below, so they are part of each effect's contract.
/// </summary>
public sealed class EffectTween : Behaviour
{
    /// <summary>Where the coin burst sits relative to the reward target.</summary>
    public static readonly Vector3 CoinEffectOffset = new(-0.65f, 0f, 0f);

    /// <summary>Where reward coins land relative to the reward target.</summary>
    public static readonly Vector3 CoinLandingOffset = new(-0.7f, 0f, 0f);

    public const float CoinStaggerSeconds = 0.075f;
    public const float CoinFlightSeconds = 1f;
    public const float CoinRewardSettleSeconds = 1.25f;

    /// <summary>The first instance created; later ones do not replace it.</summary>
    private static readonly HostLocal<StrongBox<EffectTween?>> ins = new(static () => new());

    public static EffectTween? Ins
    {
        get => ins.Value.Value;
        set => ins.Value.Value = value;
    }

    /// <summary>The landing-shadow object of <see cref="PlayShadow"/>.</summary>
    public Transform? shadow;

    /// <summary>The burst played when a reward coin arrives.</summary>
    public ParticleSystem? coinEffect;

    /// <summary>The sequence most recently started by any effect but the two moves.</summary>
    public Sequence? s;

    /// <summary>The sequence most recently started by <see cref="MoveToPos"/> or <see cref="MoveToPosY"/>.</summary>
    public Sequence? sMove;

    /// <summary>The waiting routine of the last <see cref="WaitTime"/>.</summary>
    public Routine? iWait;

    /// <summary>False while a push effect runs; true once it has completed.</summary>
    public bool isDone;

    protected override void OnCreate()
    {
        if (!Alive(Ins)) Ins = this;
    }

    // ----- button and panel effects

    /// <summary>A press dip: down to 0.8 of <paramref name="startScale"/> and back, 0.1 s each way.</summary>
    public void Click(Transform obj, Vector3 startScale)
        => Launch(new Sequence()
            .Append(obj.TweenScale(startScale * 0.8f, 0.1f).SetEase(Ease.Linear))
            .Append(obj.TweenScale(startScale, 0.1f).SetEase(Ease.Linear)));

    /// <summary>A pop-in that overshoots and settles at scale 1; it lasts <paramref name="time"/> + 0.55 s.</summary>
    public void ShowButton(Transform obj, float time)
        => Launch(new Sequence()
            .Append(obj.TweenScale(1.5f, time + 0.2f).SetEase(Ease.Linear))
            .Append(obj.TweenScale(0.9f, 0.15f).SetEase(Ease.Linear))
            .Append(obj.TweenScale(1.2f, 0.1f).SetEase(Ease.Linear))
            .Append(obj.TweenScale(1f, 0.1f).SetEase(Ease.Linear)));

    /// <summary>
    /// After <paramref name="timeWait"/> seconds, swells to 1.2 times the present scale and shrinks away;
    /// then the scale goes back to 1 and <paramref name="method"/> runs, <paramref name="timeWait"/> + 0.5 s after the call.
    /// </summary>
    public void CloseButton(Transform obj, Action method, float timeWait)
    {
        ArgumentNullException.ThrowIfNull(method);
        Launch(new Sequence()
            .Append(obj.TweenScale(obj.LocalScale * 1.2f, 0.2f).SetEase(Ease.Linear).SetDelay(timeWait))
            .Append(obj.TweenScale(0f, 0.3f).SetEase(Ease.Linear))
            .OnComplete(() =>
            {
                obj.LocalScale = Vector3.One;
                method();
            }));
    }

    /// <summary>A bounce from scale 1 through 1.1, 0.9 and 1.05 back to 1 (0.55 s).</summary>
    public void EffectTarget(Transform obj, Action? method = null)
    {
        obj.LocalScale = Vector3.One;
        Launch(new Sequence()
            .Append(obj.TweenScale(1.1f, 0.2f).SetEase(Ease.Linear))
            .Append(obj.TweenScale(0.9f, 0.15f).SetEase(Ease.Linear))
            .Append(obj.TweenScale(1.05f, 0.1f).SetEase(Ease.Linear))
            .Append(obj.TweenScale(1f, 0.1f).SetEase(Ease.Linear))
            .OnComplete(method));
    }

    /// <summary>Fades a page out to full transparency in 0.2 s.</summary>
    public void FadePage(CanvasGroup page, Action? callback)
        => Launch(new Sequence()
            .Append(page.TweenAlpha(0f, 0.2f).SetEase(Ease.Linear))
            .OnComplete(callback));

    /// <summary>Runs an image's fill to <paramref name="target"/>; a lone tween that leaves <see cref="s"/> alone.</summary>
    public void FillAmount(Image img, float target, Action method, float time)
    {
        ArgumentNullException.ThrowIfNull(method);
        img.TweenFill(target, time).OnComplete(method);
    }

    // ----- moves, the only sequences that stop, pause and play act on

    public void MoveToPos(Transform obj, Vector3 target, float time, Action method)
    {
        ArgumentNullException.ThrowIfNull(method);
        sMove = Restarted(new Sequence().Append(obj.TweenMove(target, time).SetEase(Ease.Linear).OnComplete(method)));
    }

    /// <summary>Moves the height only, with the caller's ease, after <paramref name="delay"/> seconds.</summary>
    public void MoveToPosY(Transform obj, float target, float time, Action? callback, Ease ease, float delay)
        => sMove = Restarted(new Sequence()
            .Append(obj.TweenMoveY(target, time).SetEase(ease).SetDelay(delay))
            .OnComplete(callback));

    /// <summary>Kills the latest move; its action does not run.</summary>
    public void StopSequence() => sMove?.Kill();

    public void PauseSequence() => sMove?.Pause();

    public void PlaySequence() => sMove?.Play();

    // ----- game-object effects

    /// <summary>Puts the shadow at <paramref name="pos"/> and grows it from nothing to 0.7; at the end it is hidden again by scale 0.</summary>
    public void PlayShadow(Vector3 pos)
    {
        var target = shadow;
        if (!Alive(target)) return;
        target.Position = pos;
        target.LocalScale = Vector3.Zero;
        target.TweenScale(0.7f, 0.2f).OnComplete(() => target.LocalScale = Vector3.Zero);
    }

    public void SpawnBall(Transform obj, Vector3 target, Action? callback)
        => Launch(WithLastStep(new Sequence().Append(obj.TweenMove(target, 0.5f).SetEase(Ease.Linear)), callback));

    public void ChangeBallFollowPath(Transform obj, IReadOnlyList<Vector3> path, Action? callback, float time)
        => Launch(WithLastStep(new Sequence().Append(obj.TweenPath(path, time).SetEase(Ease.Linear)), callback));

    /// <summary>
    /// A jolt away from <paramref name="pushPos"/>: out 0.1, back past the start by 0.05 and home, 0.15 s each.
    /// <see cref="isDone"/> is false while it runs. An object standing on the push source has no direction
    /// to be pushed in, so it stays where it is for the same time.
    /// </summary>
    public void PushEffect(Transform obj, Vector3 pushPos, Action? callback)
    {
        var start = obj.Position;
        var away = MathUtil.Normalized(start - pushPos);
        isDone = false;
        var push = new Sequence()
            .Append(obj.TweenMove(start + 0.1f * away, 0.15f).SetEase(Ease.OutQuart))
            .Append(obj.TweenMove(start - 0.05f * away, 0.15f).SetEase(Ease.Linear))
            .Append(obj.TweenMove(start, 0.15f).SetEase(Ease.Linear));
        Launch(WithLastStep(push, callback).OnComplete(() => isDone = true));
    }

    /// <summary>A swing once around <paramref name="target"/>, through the points above, left, below and right of it, ending on it (0.5 s).</summary>
    public void ExcuteTrippleBomb(Transform obj, Vector3 target, Action? callback)
    {
        Vector3[] swing =
        [
            obj.Position,
            target + Vector3.UnitY,
            target - Vector3.UnitX,
            target - Vector3.UnitY,
            target + Vector3.UnitX,
            target,
        ];
        Launch(new Sequence()
            .Append(obj.TweenPath(swing, 0.5f).SetEase(Ease.OutQuad))
            .OnComplete(callback));
    }

    /// <summary>Turns to the Euler angles <paramref name="target"/> by the shortest way.</summary>
    public void SpinRotate(Transform obj, float time, Vector3 target, Action? callback)
        => Launch(new Sequence()
            .Append(obj.TweenRotate(target, time, RotateMode.Shortest).SetEase(Ease.InOutCirc))
            .OnComplete(callback));

    /// <summary>
    /// A looping flight along <paramref name="path"/> with three turns about the depth axis, 2 s a round.
    /// The loop never ends, so <paramref name="callback"/> only runs if the flight is killed with completion.
    /// </summary>
    public void StarEffect(Transform obj, IReadOnlyList<Vector3> path, Action? callback)
        => Launch(new Sequence()
            .Append(obj.TweenPath(path, 2f).SetEase(Ease.InExpo))
            .Join(obj.TweenRotate(new Vector3(0f, 0f, -1080f), 2f, RotateMode.Beyond360).SetEase(Ease.InExpo))
            .SetLoops(-1)
            .OnComplete(callback));

    // ----- the coin reward flight

    /// <summary>
    /// Flies <paramref name="number"/> coins from the pool into <paramref name="target"/>, each making the
    /// target bounce and the coin burst play on arrival. Staggered (<paramref name="check"/>): one coin every
    /// 0.075 s on a straight 1 s flight, then <paramref name="method"/> 1.25 s after the last coin left.
    /// Otherwise all coins leave at once, scatter, hold a little longer each and fly in; no action is run then.
    /// </summary>
    public void SpawnCoinReward(bool check, ObjectTemplate coin, Vector3 pos, Transform target, int number, Action? method)
    {
        ArgumentNullException.ThrowIfNull(coin);
        ArgumentNullException.ThrowIfNull(target);
        if (Alive(coinEffect)) coinEffect.Transform.Position = target.Position + CoinEffectOffset;
        if (check)
        {
            StartRoutine(CoSpawnCoinReward(coin, pos, target, number, method));
            return;
        }

        var hold = 0.2f;
        for (var i = 0; i < number; i++, hold += 0.05f)
        {
            var instance = SmartPool.Instance.Spawn(coin, pos, Quaternion.Identity).Transform;
            instance.LocalScale = new Vector3(0.5f + 0.3f * EngineRandom.NextSingle());
            var (ux, uy) = RandomInsideUnitCircle();
            var scattered = new Vector3(pos.X + ux, pos.Y + uy, 0f);
            Launch(new Sequence()
                .Append(instance.TweenMove(scattered, 0.1f))
                .Append(instance.TweenMove(scattered, hold))
                .Append(instance.TweenMove(target.Position + CoinLandingOffset, 0.75f))
                .Join(instance.TweenScale(0.1f, 0.75f))
                .OnComplete(() => CoinArrived(instance, target)));
        }
    }

    /// <summary>The staggered coin flight of <see cref="SpawnCoinReward"/>.</summary>
    public IEnumerator CoSpawnCoinReward(ObjectTemplate coin, Vector3 pos, Transform target, int number, Action? method)
    {
        // Each wait is measured from the call, not from the frame the last one ended on, so the frame
        // length cannot push later coins (and the action) further and further behind.
        var due = Time.TimeSinceStart;
        for (var i = 0; i < number; i++)
        {
            due += CoinStaggerSeconds;
            yield return new WaitForSeconds(due - Time.TimeSinceStart);
            var instance = SmartPool.Instance.Spawn(coin, pos, Quaternion.Identity).Transform;
            instance.LocalScale = new Vector3(0.8f);
            Launch(new Sequence()
                .Append(instance.TweenMove(target.Position + CoinLandingOffset, CoinFlightSeconds))
                .Join(instance.TweenScale(0.1f, CoinFlightSeconds))
                .OnComplete(() => CoinArrived(instance, target)));
        }
        yield return new WaitForSeconds(due + CoinRewardSettleSeconds - Time.TimeSinceStart);
        method?.Invoke();
    }

    // Arrived coins are hidden, not handed back to the pool.
    private void CoinArrived(Transform instance, Transform target)
    {
        if (Alive(instance)) instance.Hide();
        SoundManager.PlaySound(SoundName.Coin);
        if (Alive(coinEffect)) coinEffect.Play();
        if (Alive(target)) EffectTarget(target);
    }

    private static (float X, float Y) RandomInsideUnitCircle()
    {
        // The square root spreads points evenly over the disc instead of crowding the centre.
        var radius = MathF.Sqrt(EngineRandom.NextSingle());
        var angle = EngineRandom.NextSingle() * MathF.Tau;
        return (radius * MathF.Cos(angle), radius * MathF.Sin(angle));
    }

    // ----- timing operations

    /// <summary>Runs <paramref name="callBack"/> once <see cref="isDone"/> is true: at once after a finished push, else when the running or next push completes.</summary>
    public void Helper(Action? callBack) => StartRoutine(WaitForPush(callBack));

    /// <summary>Runs <paramref name="callBack"/> after <paramref name="time"/> seconds of game time, cancelling the previous call's wait.</summary>
    public void WaitTime(float time, Action? callBack)
    {
        if (iWait is not null) StopRoutine(iWait);
        iWait = StartRoutine(Extensions.Delay(time, callBack));
    }

    public void ExcuteCallBack(Action? main, Action? callback)
    {
        main?.Invoke();
        callback?.Invoke();
    }

    private IEnumerator WaitForPush(Action? callBack)
    {
        while (!isDone) yield return null;
        callBack?.Invoke();
    }

    private void Launch(Sequence sequence) => s = Restarted(sequence);

    private static Sequence Restarted(Sequence sequence)
    {
        sequence.Restart();
        return sequence;
    }

    private static Sequence WithLastStep(Sequence sequence, Action? callback)
        => callback is null ? sequence : sequence.AppendCallback(callback);
}
