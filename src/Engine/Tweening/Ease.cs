namespace SquadRescue.Engine;

/// <summary>
/// The easing curves a tween can follow: each maps the linear progress of one loop (0 to 1) to the
/// progress of the animated value. A tween made without a named curve takes <see cref="Tween.DefaultEase"/>.
/// </summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InQuart,
    OutQuart,
    InOutQuart,
    InExpo,
    OutExpo,
    InOutExpo,
    InCirc,
    OutCirc,
    InOutCirc,
    OutBack,
}
