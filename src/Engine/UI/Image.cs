namespace SquadRescue.Engine;

/// <summary>
/// A coloured rectangle, or the named picture or shape the renderer knows (<see cref="Sprite"/>),
/// shown filled to <see cref="FillAmount"/>.
/// </summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;

    /// <summary>The picture or shape drawn ("circle", "ring", "rounded"...); null for a plain rectangle.</summary>
    public string? Sprite { get; set; }

    /// <summary>How much of the image is shown, 0..1 (values outside are clamped).</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? fillAmount : Math.Clamp(value, 0f, 1f);
    }

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;
}
