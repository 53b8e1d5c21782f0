using System.Numerics;

namespace Frostline.Engine;

/// <summary>Base of everything that lives in a scene: game objects and their components.</summary>
public abstract class EngineObject
{
    internal bool destroyed;

    /// <summary>True while the object exists: <c>if (obj)</c> reads as "still alive".</summary>
    public static implicit operator bool(EngineObject? o) => o is not null && !o.destroyed;

    public abstract string name { get; set; }

    /// <summary>Destroys at once (delay 0) or after a delay of game time.</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (obj is null || obj.destroyed) return;
        if (delay > 0f) { World.Current.scheduler.ScheduleDestroy(obj, delay); return; }
        switch (obj)
        {
            case GameObject go: go.DestroyNow(); break;
            case Component c: c.DestroyComponentNow(); break;
        }
    }

    public static void DontDestroyOnLoad(EngineObject obj)
    {
        var go = obj as GameObject ?? (obj as Component)?.gameObject;
        if (go is null) return;
        World.Current.scenes.MoveToSurvivors(go.transform.root.gameObject);
    }

    public static T Instantiate<T>(T original) where T : EngineObject => Instantiate(original, null);

    public static T Instantiate<T>(T original, Transform? parent) where T : EngineObject
    {
        var source = original as GameObject ?? ((Component)(object)original).gameObject;
        var copy = ObjectCopier.Copy(source, parent, null, null);
        return original is GameObject ? (T)(object)copy : (T)(object)copy.MapComponent((Component)(object)original);
    }

    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent = null) where T : EngineObject
    {
        var source = original as GameObject ?? ((Component)(object)original).gameObject;
        var copy = ObjectCopier.Copy(source, parent, position, rotation);
        return original is GameObject ? (T)(object)copy : (T)(object)copy.MapComponent((Component)(object)original);
    }

    /// <summary>The single active component of a type in the loaded scenes (survivors first), or null.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class =>
        World.Current.scenes.FindFirst<T>(includeInactive);

    /// <summary>Every component of a type in the loaded scenes, into the caller's list.</summary>
    public static void FindObjectsOfType<T>(List<T> results, bool includeInactive = false) where T : class =>
        World.Current.scenes.FindAll(results, includeInactive);
}
