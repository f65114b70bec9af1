using System.Numerics;

namespace Mergeborn.Engine;

/// <summary>
/// A perspective camera looking along its transform's forward axis. Screen points are pixels,
/// origin bottom-left, y up; the z of a screen point is the distance along the view direction.
/// </summary>
public sealed class Camera : Behaviour
{
    /// <summary>The first camera of the running game; a new runtime starts without one.</summary>
    public static Camera? main { get; internal set; }

    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView = 40f;
    public float nearClipPlane = 0.3f;
    public float farClipPlane = 200f;
    public Color backgroundColor = new(0.1f, 0.12f, 0.16f);

    public int pixelWidth => Screen.width;
    public int pixelHeight => Screen.height;
    public float aspect => pixelHeight == 0 ? 1f : (float)pixelWidth / pixelHeight;

    protected override void Awake()
    {
        main ??= this;
    }

    protected override void OnDestroy()
    {
        if (main == this) main = null;
    }

    // Every health bar asks for screen points each frame, and the camera seldom moves: the view is
    // built again only when the camera's place or turn differs from the last one it was built for.
    private Vector3 _viewPosition;
    private Quaternion _viewRotation;
    private Matrix4x4 _view;
    private bool _hasView;
    private float _tanFor = float.NaN, _tanHalfFov;

    /// <summary>Right-handed view matrix of the camera, as a graphics library expects it.</summary>
    public Matrix4x4 viewMatrix
    {
        get
        {
            var t = transform;
            var position = t.position;
            var rotation = t.rotation;
            if (_hasView && position == _viewPosition && rotation == _viewRotation) return _view;
            _view = Matrix4x4.CreateLookAt(position, position + Vector3.Transform(Vector3.UnitZ, rotation), Vector3.Transform(Vector3.UnitY, rotation));
            _viewPosition = position;
            _viewRotation = rotation;
            _hasView = true;
            return _view;
        }
    }

    /// <summary>Tangent of half the vertical field of view.</summary>
    internal float tanHalfFov
    {
        get
        {
            if (fieldOfView != _tanFor)
            {
                _tanHalfFov = MathF.Tan(fieldOfView * MathX.Deg2Rad / 2f);
                _tanFor = fieldOfView;
            }
            return _tanHalfFov;
        }
    }

    public Matrix4x4 projectionMatrix =>
        Matrix4x4.CreatePerspectiveFieldOfView(fieldOfView * MathX.Deg2Rad, aspect, nearClipPlane, farClipPlane);

    public Ray ScreenPointToRay(Vector2 screen)
    {
        var (origin, dir) = Unproject(screen);
        return new Ray(origin, dir);
    }

    private (Vector3 origin, Vector3 dir) Unproject(Vector2 screen)
    {
        float ndcX = screen.X / Math.Max(1, pixelWidth) * 2f - 1f;
        float ndcY = screen.Y / Math.Max(1, pixelHeight) * 2f - 1f;
        float tan = tanHalfFov;
        // In the right-handed view space the camera looks down -z; x right and y up on screen.
        var dirView = new Vector3(ndcX * tan * aspect, ndcY * tan, -1f);
        Matrix4x4.Invert(viewMatrix, out var inverseView);
        var dir = Vector3.Normalize(Vector3.TransformNormal(dirView, inverseView));
        return (transform.position, dir);
    }

    /// <summary>Screen point of a world position; z is the depth in front of the camera (negative behind).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var view = Vector3.Transform(world, viewMatrix);
        float depth = -view.Z;
        float tan = tanHalfFov;
        if (MathF.Abs(depth) < 1e-6f) depth = 1e-6f;
        float ndcX = view.X / (depth * tan * aspect);
        float ndcY = view.Y / (depth * tan);
        return new Vector3((ndcX + 1f) / 2f * pixelWidth, (ndcY + 1f) / 2f * pixelHeight, depth);
    }

    /// <summary>World position of a screen point at the given depth (z) in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var (origin, dir) = Unproject(new Vector2(screen.X, screen.Y));
        float along = Vector3.Dot(dir, transform.forward);
        return origin + dir * (screen.Z / MathF.Max(along, 1e-6f));
    }
}
