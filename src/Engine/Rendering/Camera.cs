using System.Numerics;

namespace Frostline.Engine;

/// <summary>A perspective view; the enabled camera with the highest depth draws last, on top.</summary>
public sealed class Camera : Behaviour
{
    public float fieldOfView = 60f;
    public float nearClipPlane = 0.3f;
    public float farClipPlane = 1000f;
    public float depth;
    public Color backgroundColor = Color.FromBytes(150, 180, 210);
    /// <summary>Part of the window this camera draws into, in 0..1 (minimaps use a corner).</summary>
    public float viewportX, viewportY, viewportW = 1f, viewportH = 1f;
    /// <summary>Orthographic size for top-down views; 0 = perspective.</summary>
    public float orthographicSize;

    protected override void OnEnable() => RenderRegistry.Add(World.Current.rendering.cameras, this);
    protected override void OnDisable() => RenderRegistry.Remove(World.Current.rendering.cameras, this);

    /// <summary>The enabled camera tagged "MainCamera", else the deepest enabled one.</summary>
    public static Camera? main
    {
        get
        {
            var cams = World.Current.rendering.cameras;
            Camera? best = null;
            for (int i = 0; i < cams.Count; i++)
            {
                var c = cams[i];
                if (!c.isActiveAndEnabled) continue;
                if (c.CompareTag("MainCamera")) return c;
                if (best is null || c.depth > best.depth) best = c;
            }
            return best;
        }
    }

    public float aspect => Screen.width * viewportW / MathF.Max(1f, Screen.height * viewportH);

    /// <summary>World point to window pixels (origin top-left); z is the distance in front.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var local = transform.InverseTransformDirection(world - transform.position);
        float tanHalf = MathF.Tan(fieldOfView * 0.5f * EulerMath.Deg2Rad);
        float w = Screen.width * viewportW, h = Screen.height * viewportH;
        float z = MathF.Max(local.Z, 1e-4f);
        float nx = local.X / (z * tanHalf * aspect);
        float ny = local.Y / (z * tanHalf);
        return new Vector3(Screen.width * viewportX + (nx * 0.5f + 0.5f) * w, Screen.height * viewportY + (0.5f - ny * 0.5f) * h, local.Z);
    }

    /// <summary>A ray from the camera through window pixels (origin top-left).</summary>
    public Ray ScreenPointToRay(Vector2 pixel)
    {
        float tanHalf = MathF.Tan(fieldOfView * 0.5f * EulerMath.Deg2Rad);
        float w = Screen.width * viewportW, h = Screen.height * viewportH;
        float nx = ((pixel.X - Screen.width * viewportX) / w) * 2f - 1f;
        float ny = 1f - ((pixel.Y - Screen.height * viewportY) / h) * 2f;
        var dirLocal = new Vector3(nx * tanHalf * aspect, ny * tanHalf, 1f);
        return new Ray(transform.position, Vector3.Normalize(transform.TransformDirection(dirLocal)));
    }
}

public readonly struct Ray
{
    public readonly Vector3 origin;
    public readonly Vector3 direction;
    public Ray(Vector3 origin, Vector3 direction) { this.origin = origin; this.direction = direction; }
    public Vector3 GetPoint(float distance) => origin + direction * distance;
}

/// <summary>The window size in pixels.</summary>
public static class Screen
{
    public static int width => World.HasCurrent ? World.Current.platform.screenWidth : 1280;
    public static int height => World.HasCurrent ? World.Current.platform.screenHeight : 720;
}
