using System.Numerics;
using Frostline.Engine;
using Frostline.Game.Models;
using Frostline.Game.State;

namespace Frostline.Game.Workbench;

/// <summary>
/// The scene the program opens with until the menus exist: a lit, fogged snowy field with pines
/// and rocks, a box car driven with the arrow keys, a crate that drops onto the snow, a title
/// and a button that counts its clicks.
/// </summary>
public static class StartScene
{
    public const string Name = "Start";

    const int Points = 61;
    const float Cell = 4f;
    static readonly Vector3 Corner = new(-120f, 0f, -120f);

    [SceneBuilder(Name)]
    public static void Build()
    {
        SetLook();
        AddSun();
        var terrain = AddTerrain();
        AddProps(terrain);
        var car = AddCar(terrain);
        AddCrate(terrain);
        AddCamera(car);
        AddCanvas();
    }

    static void SetLook()
    {
        RenderSettings.fog = true;
        RenderSettings.fogColor = Color.FromBytes(206, 220, 236);
        RenderSettings.fogStartDistance = 40f;
        RenderSettings.fogEndDistance = 230f;
        RenderSettings.ambientLight = Color.FromBytes(120, 130, 155);
        RenderSettings.skybox = new Material("Sky", Color.FromBytes(112, 160, 222)) { secondaryColor = Color.FromBytes(206, 220, 236), unlit = true };
    }

    static void AddSun()
    {
        var sun = new GameObject("Sun");
        sun.transform.rotation = Quaternion.CreateFromYawPitchRoll(-0.6f, 0.9f, 0f);
        var light = sun.AddComponent<Light>();
        light.color = Color.FromBytes(255, 246, 228);
        light.intensity = 0.6f;
    }

    static float HeightAt(float x, float z) =>
        2.2f * MathF.Sin(x * 0.045f) * MathF.Cos(z * 0.038f) + 1.2f * MathF.Sin((x + z) * 0.09f) + 0.004f * (x * x + z * z) * 0.25f;

    static TerrainCollider AddTerrain()
    {
        var heights = new float[Points * Points];
        for (int z = 0; z < Points; z++)
            for (int x = 0; x < Points; x++)
            {
                float h = HeightAt(Corner.X + x * Cell, Corner.Z + z * Cell);
                heights[z * Points + x] = h;
            }
        var b = new MeshBuilder(Points * Points * 6);
        b.AddHeightGrid(Corner, Cell, heights, Points, Points, (p, n) => n.Y > 0.97f ? Palette.Snow : Palette.SnowShade);
        var go = new GameObject("Terrain");
        ModelKit.AddRenderer(go, b.Build("Terrain"), ModelKit.NewMaterial("Snow"), isStatic: true);
        var collider = go.AddComponent<TerrainCollider>();
        collider.SetHeights(heights, Points, Points, Cell, Corner);
        return collider;
    }

    static void AddProps(TerrainCollider ground)
    {
        for (int i = 0; i < 140; i++)
        {
            float x = -110f + 220f * ModelKit.Hash01(i, 1), z = -110f + 220f * ModelKit.Hash01(i, 2);
            if (MathF.Abs(x) < 10f && z > -30f && z < 40f) continue; // keep the car's field clear
            var tree = NatureModels.Pine(i);
            tree.transform.position = new Vector3(x, ground.SampleHeight(x, z), z);
            tree.transform.rotation = Quaternion.CreateFromYawPitchRoll(ModelKit.Hash01(i, 3) * 6.28f, 0f, 0f);
        }
        for (int i = 0; i < 40; i++)
        {
            float x = -100f + 200f * ModelKit.Hash01(i, 7), z = -100f + 200f * ModelKit.Hash01(i, 8);
            var rock = NatureModels.Rock(i);
            rock.transform.position = new Vector3(x, ground.SampleHeight(x, z) - 0.2f, z);
        }
    }

    static GameObject AddCar(TerrainCollider ground)
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0f, 0.55f, 0f), new Vector3(1.8f, 0.7f, 3.6f), new Color32(200, 40, 40));
        b.AddBox(new Vector3(0f, 1.15f, -0.3f), new Vector3(1.5f, 0.55f, 1.8f), new Color32(170, 205, 235));
        b.AddBox(new Vector3(0f, 0.6f, 1.82f), new Vector3(1.2f, 0.25f, 0.05f), new Color32(250, 220, 120));
        for (int i = 0; i < 4; i++)
            b.AddBox(new Vector3(i % 2 == 0 ? -0.95f : 0.95f, 0.3f, i < 2 ? 1.2f : -1.2f), new Vector3(0.3f, 0.6f, 0.6f), Palette.Rubber);
        var car = new GameObject("Car");
        ModelKit.AddRenderer(car, b.Build("Car"), ModelKit.NewMaterial("Car"));
        var drive = car.AddComponent<ArrowKeyCar>();
        drive.ground = ground;
        car.transform.position = new Vector3(0f, ground.SampleHeight(0f, 0f), 0f);
        return car;
    }

    static void AddCrate(TerrainCollider ground)
    {
        var b = new MeshBuilder();
        b.AddBox(Vector3.Zero, new Vector3(1.2f, 1.2f, 1.2f), Palette.Wood);
        var crate = new GameObject("Crate");
        ModelKit.AddRenderer(crate, b.Build("Crate"), ModelKit.NewMaterial("Crate"));
        crate.transform.position = new Vector3(3f, ground.SampleHeight(3f, 9f) + 9f, 9f);
        crate.transform.rotation = Quaternion.CreateFromYawPitchRoll(0.5f, 0.3f, 0.2f);
        crate.AddComponent<BoxCollider>().size = new Vector3(1.2f, 1.2f, 1.2f);
        crate.AddComponent<Rigidbody>().mass = 20f;
    }

    static void AddCamera(GameObject car)
    {
        var go = new GameObject("Main Camera") { tag = GameTags.MainCamera };
        var cam = go.AddComponent<Camera>();
        cam.fieldOfView = 60f;
        cam.farClipPlane = 400f;
        go.AddComponent<FollowCamera>().target = car.transform;
        go.transform.position = new Vector3(0f, 6f, -12f);
    }

    static void AddCanvas()
    {
        var root = new GameObject("Canvas");
        root.AddComponent<Canvas>();
        var panel = Child<Image>(root, "Title Panel");
        panel.Place(new Vector2(0.5f, 0f), new Vector2(0f, 20f), new Vector2(520f, 110f));
        panel.color = new Color(0.08f, 0.12f, 0.2f, 0.55f);
        panel.cornerRadius = 16f;
        var title = Child<Label>(panel.gameObject, "Title");
        title.stretch = true;
        title.text = "FROSTLINE";
        title.fontSize = 56f;
        title.alignment = TextAnchor.UpperCenter;
        title.margin = 8f;
        var hint = Child<Label>(panel.gameObject, "Hint");
        hint.stretch = true;
        hint.margin = 10f;
        hint.text = "Arrows\tdrive the car";
        hint.fontSize = 24f;
        hint.tabWidth = 110f;
        hint.alignment = TextAnchor.LowerCenter;
        hint.color = Color.FromBytes(210, 225, 245);

        var button = Child<Button>(root, "Click Button");
        button.Place(new Vector2(1f, 1f), new Vector2(-30f, -30f), new Vector2(240f, 70f));
        button.text = "Click me";
        var counter = Child<Label>(root, "Click Count");
        counter.Place(new Vector2(1f, 1f), new Vector2(-30f, -110f), new Vector2(300f, 40f));
        counter.alignment = TextAnchor.MiddleRight;
        counter.text = "Not clicked yet";
        counter.fontSize = 26f;
        int clicks = 0;
        button.onClick.AddListener(() =>
        {
            clicks++;
            counter.text = clicks == 1 ? "Clicked once" : $"Clicked {clicks} times";
            button.color = clicks % 2 == 1 ? Color.FromBytes(40, 170, 90) : Color.FromBytes(40, 120, 220);
        });
    }

    static T Child<T>(GameObject parent, string name) where T : UIElement, new()
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        return go.AddComponent<T>();
    }

    /// <summary>Drives its object over the terrain: up/down for speed, left/right to turn.</summary>
    public sealed class ArrowKeyCar : Behaviour
    {
        public TerrainCollider ground;
        public float topSpeed = 16f;
        public float turnRate = 90f;
        float speed;
        float heading;

        protected override void Update()
        {
            float dt = Time.deltaTime;
            float throttle = Input.GetAxis("Vertical");
            float steer = Input.GetAxis("Horizontal");
            float target = throttle * topSpeed;
            speed += Math.Clamp(target - speed, -20f * dt, 12f * dt);
            if (MathF.Abs(speed) > 0.1f) heading += steer * turnRate * dt * MathF.Sign(speed);
            float yaw = heading * MathF.PI / 180f;
            var forward = new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw));
            var p = transform.position + forward * speed * dt;
            p.X = Math.Clamp(p.X, -110f, 110f);
            p.Z = Math.Clamp(p.Z, -110f, 110f);
            p.Y = ground.SampleHeight(p.X, p.Z);
            transform.position = p;
            var normal = ground.SampleNormal(p.X, p.Z);
            var right = Vector3.Normalize(Vector3.Cross(normal, forward));
            var along = Vector3.Cross(right, normal);
            transform.rotation = EulerMath.LookRotation(along, normal);
        }
    }

    /// <summary>Keeps the camera behind and above its target, looking at it.</summary>
    public sealed class FollowCamera : Behaviour
    {
        public Transform target;
        public float distance = 11f;
        public float height = 4.5f;

        protected override void LateUpdate()
        {
            var f = target.forward;
            f.Y = 0f;
            f = f.LengthSquared() > 1e-4f ? Vector3.Normalize(f) : Vector3.UnitZ;
            var wanted = target.position - f * distance + Vector3.UnitY * height;
            float k = 1f - MathF.Exp(-4f * Time.deltaTime);
            transform.position = Vector3.Lerp(transform.position, wanted, k);
            transform.LookAt(target.position + Vector3.UnitY * 1.2f);
        }
    }
}
