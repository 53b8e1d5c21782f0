using System.Collections;
using System.Numerics;
using System.Reflection;

namespace Frostline.Engine;

/// <summary>
/// Copies an object tree with its components and field values. References that point inside the
/// source tree are remapped to the copy's own parts; references outside stay as they are.
/// </summary>
internal static class ObjectCopier
{
    static readonly Dictionary<Type, FieldInfo[]> fieldCache = new();

    public static GameObject Copy(GameObject source, Transform? parent, Vector3? position, Quaternion? rotation)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CloneTree(source, map);
        foreach (var (src, dst) in map)
            if (dst is Component c && c is not Transform) RemapFields((Component)src, c, map);

        var world = World.Current;
        var target = parent?.gameObject.scene ?? world.scenes.CreationTarget;
        copy.SetSceneRecursive(target);
        if (parent is not null)
        {
            copy.transform.SetParentRaw(parent);
        }
        else target.AddRoot(copy);

        if (position is { } p) copy.transform.position = p;
        if (rotation is { } r) copy.transform.rotation = r;
        if (position is null && parent is null)
        {
            copy.transform.position = source.transform.position;
            copy.transform.rotation = source.transform.rotation;
        }
        world.MarkStructureChanged();
        if (copy.activeInHierarchy) copy.PropagateActivation(true);
        return copy;
    }

    static GameObject CloneTree(GameObject src, Dictionary<object, object> map)
    {
        var dst = GameObject.CreateIn(src.name, null);
        dst.tag = src.tag;
        dst.layer = src.layer;
        if (!src.activeSelf) dst.SetActive(false);
        map[src] = dst;
        map[src.transform] = dst.transform;
        dst.transform.localPosition = src.transform.localPosition;
        dst.transform.localRotation = src.transform.localRotation;
        dst.transform.localScale = src.transform.localScale;
        for (int i = 0; i < src.components.Count; i++)
        {
            var c = src.components[i];
            if (c is Transform || c.destroyed) continue;
            var clone = c.CloneShallow();
            clone.destroyed = false;
            if (clone is Behaviour b) { b.awoken = false; b.started = false; b.enabledCalled = false; }
            clone.ResetHostState();
            dst.AttachComponent(clone);
            map[c] = clone;
        }
        var children = src.transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            var childCopy = CloneTree(children[i].gameObject, map);
            childCopy.transform.SetParentRaw(dst.transform);
        }
        return dst;
    }

    static FieldInfo[] FieldsOf(Type t)
    {
        lock (fieldCache)
        {
            if (fieldCache.TryGetValue(t, out var f)) return f;
            var list = new List<FieldInfo>();
            for (var k = t; k is not null && k != typeof(Behaviour) && k != typeof(Component); k = k.BaseType)
                list.AddRange(k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
            f = list.ToArray();
            fieldCache[t] = f;
            return f;
        }
    }

    static void RemapFields(Component src, Component dst, Dictionary<object, object> map)
    {
        foreach (var f in FieldsOf(dst.GetType()))
        {
            var value = f.GetValue(src);
            if (value is null || f.FieldType.IsValueType || value is string) continue;
            f.SetValue(dst, RemapValue(value, map));
        }
    }

    static object? RemapValue(object value, Dictionary<object, object> map)
    {
        if (map.TryGetValue(value, out var mapped)) return mapped;
        switch (value)
        {
            case EngineObject: return value; // outside the copied tree
            case Array arr:
            {
                var copy = (Array)arr.Clone();
                if (!arr.GetType().GetElementType()!.IsValueType)
                    for (int i = 0; i < copy.Length; i++)
                        if (copy.GetValue(i) is { } e) copy.SetValue(RemapValue(e, map), i);
                return copy;
            }
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = (IList)Activator.CreateInstance(value.GetType())!;
                foreach (var e in list) copy.Add(e is null ? null : RemapValue(e, map));
                return copy;
            }
            case IDictionary dict when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(Dictionary<,>):
            {
                var copy = (IDictionary)Activator.CreateInstance(value.GetType(), GetComparer(value))!;
                foreach (DictionaryEntry e in dict) copy[e.Key] = e.Value is null ? null : RemapValue(e.Value, map);
                return copy;
            }
            case AnimatorPose pose:
            {
                return new AnimatorPose
                {
                    flag = pose.flag, whenTrue = pose.whenTrue, rate = pose.rate,
                    part = pose.part is null ? null : (Transform?)RemapValue(pose.part, map),
                    position = pose.position, rotation = pose.rotation, scale = pose.scale,
                };
            }
            default: return value; // shared data: meshes, materials, clips, settings
        }
    }

    static object? GetComparer(object dictionary) =>
        dictionary.GetType().GetProperty("Comparer")?.GetValue(dictionary);
}
