namespace SquadRescue.Engine;

/// <summary>Where a canvas is drawn.</summary>
public enum CanvasRenderMode
{
    /// <summary>Flat over the 3D view; the canvas covers the screen and world positions are screen pixels.</summary>
    ScreenSpaceOverlay,

    /// <summary>In the 3D world like any object (a health bar over a unit), seen through a camera.</summary>
    WorldSpace,
}
