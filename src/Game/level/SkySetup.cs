using System.Numerics;
using Frostline.Engine;
using Frostline.Game.Models;

namespace Frostline.Game.Level;

/// <summary>
/// One of the three skies. When switched on it sets the sky colours, fog and ambient light and
/// turns its sun; its ring of distant mountains stays centred on the camera just inside the fog,
/// so the peaks show as pale silhouettes on the horizon wherever the race goes.
/// </summary>
public sealed class SkySetup : Behaviour
{
    public string kind = "clear";
    Atmosphere.SkyLook look;
    Light? sun;
    Transform? mountains;

    protected override void Awake()
    {
        look = Atmosphere.LookOf(kind);
        var sunObject = ModelKit.Node("Sun", transform, Vector3.Zero, EulerMath.LookRotation(Vector3.Normalize(look.sunDirection), Vector3.UnitY));
        sun = sunObject.AddComponent<Light>();
        float radius = look.fogEnd * 0.9f;
        var ring = ModelKit.Part("Mountains", transform, Vector3.Zero,
            NatureModels.MountainRingMesh(radius, radius * 0.2f, 40, kind.Length), MountainMaterial());
        mountains = ring.transform;
    }

    static Material MountainMaterial() => new("Mountains", Color.white);

    protected override void OnEnable()
    {
        Atmosphere.SetSky(look);
        if (sun != null) (sun.color, sun.intensity) = Atmosphere.Sun(look);
    }

    protected override void LateUpdate()
    {
        var cam = Camera.main;
        if (mountains == null || cam == null) return;
        var p = cam.transform.position;
        mountains.position = new Vector3(p.X, p.Y - 40f, p.Z);
        if (sun != null) (sun.color, sun.intensity) = Atmosphere.Sun(look);
    }
}
