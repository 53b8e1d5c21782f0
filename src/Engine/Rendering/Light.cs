namespace Frostline.Engine;

/// <summary>The sun: a directional light shining along its object's forward axis.</summary>
public sealed class Light : Behaviour
{
    public Color color = Color.white;
    public float intensity = 1f;

    protected override void OnEnable() => RenderRegistry.Add(World.Current.rendering.lights, this);
    protected override void OnDisable() => RenderRegistry.Remove(World.Current.rendering.lights, this);
}

/// <summary>Per-scene look: fog, ambient light, sky. Reset when a scene loads.</summary>
public sealed class RenderSettingsState
{
    public bool fog = true;
    public Color fogColor = Color.FromBytes(200, 214, 230);
    public float fogStartDistance = 80f;
    public float fogEndDistance = 420f;
    public Color ambientLight = Color.FromBytes(120, 130, 150);
    /// <summary>The sky: color = zenith, secondaryColor = horizon.</summary>
    public Material? skybox;
}

public static class RenderSettings
{
    static RenderSettingsState S => World.Current.renderSettings;
    public static bool fog { get => S.fog; set => S.fog = value; }
    public static Color fogColor { get => S.fogColor; set => S.fogColor = value; }
    public static float fogStartDistance { get => S.fogStartDistance; set => S.fogStartDistance = value; }
    public static float fogEndDistance { get => S.fogEndDistance; set => S.fogEndDistance = value; }
    public static Color ambientLight { get => S.ambientLight; set => S.ambientLight = value; }
    public static Material? skybox { get => S.skybox; set => S.skybox = value; }
}
