using System.Numerics;

namespace SquadRescue.Engine;

/// <summary>
/// Something that sees the world onto the screen: a camera. Interface code needs only these two
/// projections to take pointer presses on world canvases and to find where such canvases appear.
/// Screen positions are pixels, origin lower left, y up, for the current <see cref="Screen"/> size.
/// </summary>
public interface IScreenProjector
{
    /// <summary>The line of sight through a screen point: where it starts and its direction (length 1).</summary>
    bool TryScreenPointToRay(Vector2 screenPoint, out Vector3 origin, out Vector3 direction);

    /// <summary>Where a world point appears on the screen; false when it is behind the viewer.</summary>
    bool TryWorldToScreen(Vector3 worldPoint, out Vector2 screenPoint);
}
