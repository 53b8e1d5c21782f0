using System.Globalization;
using Frostline.Engine;
using Frostline.Game.State;

namespace Frostline.Game.Menus;

/// <summary>
/// The showroom loader: shows the model of the chosen vehicle (<see cref="GameConstants.activeCharacter"/>)
/// among several and paints every listed model with that vehicle's material. The bike garage
/// binds it to its browsing buttons; the race puts one on the player's bike through <see cref="Apply"/>.
/// </summary>
public sealed class LoadPlayer : Behaviour
{
    public bool isSkinMesh;
    public bool isBike;
    public int MaterialLayerNumber;
    public List<Material> materialToRender = new();
    public List<GameObject?> objectsToRender = new();
    Material[] mats = Array.Empty<Material>();

    /// <summary>When above 0, the vehicle this loader shows instead of <see cref="GameConstants.activeCharacter"/> (a racer's own bike).</summary>
    public int fixedVehicle;

    int chosen => fixedVehicle > 0 ? fixedVehicle : GameConstants.activeCharacter;

    // Scratch, filled and read within a call: holds no state between calls.
    static readonly List<MeshRenderer> renderers = new();

    protected override void Start() => loadMaterial();

    public void loadObject()
    {
        for (int i = 0; i < objectsToRender.Count; i++) objectsToRender[i]?.SetActive(false);
        int k = chosen - 1;
        if (k >= 0 && k < objectsToRender.Count) objectsToRender[k]?.SetActive(true);
    }

    public void loadMaterial()
    {
        for (int i = 0; i < objectsToRender.Count; i++)
        {
            var r = RendererOf(objectsToRender[i]);
            if (r is not null) mats = (Material[])r.materials.Clone();
        }
        int k = chosen - 1;
        if (k < 0 || k >= materialToRender.Count) return;
        var paint = materialToRender[k];
        if (isBike)
        {
            if (mats.Length < 2) Array.Resize(ref mats, 2);
            mats[0] = paint;
            mats[1] = paint;
        }
        else
        {
            if (mats.Length <= MaterialLayerNumber) Array.Resize(ref mats, MaterialLayerNumber + 1);
            for (int i = 0; i < mats.Length; i++) mats[i] ??= paint;
            mats[MaterialLayerNumber] = paint;
        }
        for (int i = 0; i < objectsToRender.Count; i++) Paint(objectsToRender[i]);
    }

    /// <summary>The material slots now given to the models (after <see cref="loadMaterial"/>).</summary>
    public IReadOnlyList<Material> currentMaterials => mats;

    // A model made of several parts gets the paint on every part's renderer of the chosen kind.
    void Paint(GameObject? model)
    {
        if (model is null) return;
        model.GetComponentsInChildren(renderers, includeInactive: true);
        for (int i = 0; i < renderers.Count; i++)
            if (renderers[i] is SkinnedMeshRenderer == isSkinMesh) renderers[i].materials = (Material[])mats.Clone();
        // The scratch list is shared by every scene: left filled, it would keep this model's scene alive after it closed.
        renderers.Clear();
    }

    MeshRenderer? RendererOf(GameObject? model)
    {
        if (model is null) return null;
        model.GetComponentsInChildren(renderers, includeInactive: true);
        MeshRenderer? found = null;
        for (int i = 0; i < renderers.Count && found is null; i++)
            if (renderers[i] is SkinnedMeshRenderer == isSkinMesh) found = renderers[i];
        renderers.Clear();
        return found;
    }

    /// <summary>The paint material of snow bike k (1..5), one shared instance per bike.</summary>
    public static Material BikePaint(int bike)
    {
        lock (Paints)
        {
            if (!Paints.TryGetValue(bike, out var m))
                Paints[bike] = m = new Material("BikePaint" + bike.ToString(CultureInfo.InvariantCulture), Color.white);
            return m;
        }
    }

    // One paint material per bike, made once and never changed: an immutable cache.
    static readonly Dictionary<int, Material> Paints = new();

    /// <summary>
    /// Puts a loader on a racer's root for the chosen bike: the root's snow bike models (objects
    /// named "SnowBike1" … "SnowBike5" among its descendants) are listed by number, the chosen one
    /// is shown, the others hidden, and the chosen bike's paint goes on. Returns the loader.
    /// </summary>
    public static LoadPlayer Apply(GameObject playerRoot, int bike)
    {
        var loader = playerRoot.GetComponent<LoadPlayer>() ?? playerRoot.AddComponent<LoadPlayer>();
        loader.isBike = true;
        loader.objectsToRender.Clear();
        loader.materialToRender.Clear();
        for (int k = 1; k <= Rides.Bikes; k++)
        {
            loader.objectsToRender.Add(playerRoot.transform.FindDeep("SnowBike" + k.ToString(CultureInfo.InvariantCulture))?.gameObject);
            loader.materialToRender.Add(BikePaint(k));
        }
        loader.fixedVehicle = Math.Clamp(bike, 1, Rides.Bikes);
        if (loader.objectsToRender[loader.fixedVehicle - 1] is not null) loader.loadObject();
        loader.loadMaterial();
        return loader;
    }
}
