using System.Numerics;

namespace SquadRescue.Engine;

/// <summary>
/// A perspective view of the world from its object's position, looking along its forward (+z) axis
/// with +y up. <see cref="Main"/> is the first enabled camera tagged "MainCamera" (or, failing that,
/// the first enabled camera). Screen points are pixels of the current <see cref="Screen"/>, origin
/// lower left, y up.
/// </summary>
public sealed class Camera : Behaviour, IScreenProjector
{
    public const string MainCameraTag = "MainCamera";

    private static List<Camera> EnabledCameras => EngineHost.RequireCurrent().Context.Cameras;

    private float fieldOfView = 60f;
    private float nearClipPlane = 0.3f;
    private float farClipPlane = 1000f;

    /// <summary>The scene's main camera, or null when no camera is enabled.</summary>
    public static Camera? Main
    {
        get
        {
            var cameras = EnabledCameras;
            foreach (var camera in cameras)
                if (camera.CompareTag(MainCameraTag)) return camera;
            return cameras.Count > 0 ? cameras[0] : null;
        }
    }

    /// <summary>Vertical field of view in degrees, between 1 and 179; 60 by default.</summary>
    public float FieldOfView
    {
        get => fieldOfView;
        set
        {
            if (!(value >= 1f && value <= 179f))
                throw new ArgumentOutOfRangeException(nameof(FieldOfView), value, "A field of view is from 1 to 179 degrees.");
            fieldOfView = value;
        }
    }

    public float NearClipPlane
    {
        get => nearClipPlane;
        set
        {
            if (!(value > 0f) || value >= farClipPlane)
                throw new ArgumentOutOfRangeException(nameof(NearClipPlane), value, "The near plane must be positive and nearer than the far plane.");
            nearClipPlane = value;
        }
    }

    public float FarClipPlane
    {
        get => farClipPlane;
        set
        {
            if (!(value > nearClipPlane) || float.IsInfinity(value))
                throw new ArgumentOutOfRangeException(nameof(FarClipPlane), value, "The far plane must be finite and farther than the near plane.");
            farClipPlane = value;
        }
    }

    /// <summary>Width over height of the screen.</summary>
    public static float Aspect => Screen.Width / (float)Screen.Height;

    public Vector3 Position => Transform.Position;

    public Quaternion Rotation => Transform.Rotation;

    protected override void OnEnable() => EnabledCameras.Add(this);

    protected override void OnDisable() => EnabledCameras.Remove(this);

    private float HalfHeight => MathF.Tan(fieldOfView * MathF.PI / 360f);

    public bool TryWorldToScreen(Vector3 worldPoint, out Vector2 screenPoint)
    {
        var local = Vector3.Transform(worldPoint - Position, Quaternion.Inverse(Rotation));
        if (local.Z < nearClipPlane)
        {
            screenPoint = default;
            return false;
        }
        float halfHeight = HalfHeight * local.Z;
        float ndcX = local.X / (halfHeight * Aspect);
        float ndcY = local.Y / halfHeight;
        screenPoint = new Vector2((ndcX + 1f) * 0.5f * Screen.Width, (ndcY + 1f) * 0.5f * Screen.Height);
        return true;
    }

    public bool TryScreenPointToRay(Vector2 screenPoint, out Vector3 origin, out Vector3 direction)
    {
        float ndcX = screenPoint.X / Screen.Width * 2f - 1f;
        float ndcY = screenPoint.Y / Screen.Height * 2f - 1f;
        var local = new Vector3(ndcX * HalfHeight * Aspect, ndcY * HalfHeight, 1f);
        direction = Vector3.Normalize(Vector3.Transform(local, Rotation));
        origin = Position;
        return true;
    }
}
