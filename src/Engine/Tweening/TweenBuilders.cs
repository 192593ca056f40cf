using System.Numerics;

namespace SquadRescue.Engine;

/// <summary>
/// The ready-made tweens of objects: world position, height only, local scale, rotation, a path,
/// an image's fill amount and a group's transparency. Each starts from the value the object has when
/// the tween starts, and plays on its own unless it is put into a <see cref="Sequence"/>.
/// </summary>
public static class TweenBuilders
{
    /// <summary>Moves the object's world position to <paramref name="target"/>.</summary>
    public static PropertyTween<Vector3> TweenMove(this Transform transform, Vector3 target, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return new PropertyTween<Vector3>(transform, () => transform.Position, p => transform.Position = p, Vector3.Lerp, target, duration);
    }

    /// <summary>Moves only the world height (y) to <paramref name="targetY"/>; x and z stay free for other changes.</summary>
    public static PropertyTween<float> TweenMoveY(this Transform transform, float targetY, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return new PropertyTween<float>(transform, () => transform.Position.Y, y =>
        {
            var p = transform.Position;
            transform.Position = new Vector3(p.X, y, p.Z);
        }, Lerp, targetY, duration);
    }

    /// <summary>Scales the object's local scale to <paramref name="target"/>.</summary>
    public static PropertyTween<Vector3> TweenScale(this Transform transform, Vector3 target, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return new PropertyTween<Vector3>(transform, () => transform.LocalScale, s => transform.LocalScale = s, Vector3.Lerp, target, duration);
    }

    /// <summary>Scales the object's local scale to <paramref name="target"/> on every axis.</summary>
    public static PropertyTween<Vector3> TweenScale(this Transform transform, float target, float duration)
        => transform.TweenScale(new Vector3(target), duration);

    /// <summary>Turns the object's world rotation to the Euler angles <paramref name="eulerDegrees"/>.</summary>
    public static Tween TweenRotate(this Transform transform, Vector3 eulerDegrees, float duration, RotateMode mode = RotateMode.Shortest)
    {
        ArgumentNullException.ThrowIfNull(transform);
        if (mode == RotateMode.Shortest)
            return new PropertyTween<Quaternion>(transform, () => transform.Rotation, r => transform.Rotation = r,
                Quaternion.Slerp, MathUtil.Euler(eulerDegrees), duration);
        return new PropertyTween<Vector3>(transform, () => transform.EulerAngles, e => transform.EulerAngles = e,
            Vector3.Lerp, eulerDegrees, duration);
    }

    /// <summary>Moves the object along a smooth curve from where it is through <paramref name="points"/>.</summary>
    public static PathTween TweenPath(this Transform transform, IReadOnlyList<Vector3> points, float duration)
        => new(transform, points, duration);

    /// <summary>Changes the image's fill amount to <paramref name="target"/>.</summary>
    public static PropertyTween<float> TweenFill(this Image image, float target, float duration)
    {
        ArgumentNullException.ThrowIfNull(image);
        return new PropertyTween<float>(image, () => image.FillAmount, f => image.FillAmount = f, Lerp, target, duration);
    }

    /// <summary>Changes the group's transparency to <paramref name="target"/> (0 invisible, 1 opaque).</summary>
    public static PropertyTween<float> TweenAlpha(this CanvasGroup group, float target, float duration)
    {
        ArgumentNullException.ThrowIfNull(group);
        return new PropertyTween<float>(group, () => group.Alpha, a => group.Alpha = a, Lerp, target, duration);
    }

    /// <summary>A number running from <paramref name="from"/> to <paramref name="to"/>, handed to
    /// <paramref name="apply"/>; it dies with <paramref name="owner"/> when one is given.</summary>
    public static PropertyTween<float> TweenValue(float from, float to, float duration, Action<float> apply, EngineObject? owner = null)
        => new(owner, () => from, apply, Lerp, to, duration);

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
