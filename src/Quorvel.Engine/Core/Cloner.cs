using System.Collections;
using System.Numerics;
using System.Reflection;
using System.Reflection.Emit;
using System.Runtime.CompilerServices;

namespace Quorvel.Engine;

/// <summary>Deep-copies an object tree; references inside the tree point at the copies.</summary>
internal static class Cloner
{
    private static readonly Dictionary<Type, FieldInfo[]> fieldCache = new();
    // Per type: the copied fields set in one compiled pass (no boxing of each value), and the fields that can hold a
    // reference to remap.
    private static readonly Dictionary<Type, Action<object, object>> copierCache = new();
    private static readonly Dictionary<Type, FieldInfo[]> referenceFieldCache = new();

    public static EngineObject Clone(EngineObject original, Vector3? position, Quaternion? rotation, Transform? parent, bool worldPositionStays)
    {
        GameObject sourceRoot = original switch
        {
            GameObject g => g,
            Component c => c.gameObject,
            _ => throw new ArgumentException($"Cannot instantiate {original.GetType().Name}"),
        };

        // A call-in of the copy may clone in turn, so the map is taken from the spare slot and given back only when done.
        Dictionary<EngineObject, EngineObject> map = spareMap ?? new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        spareMap = null;
        GameObject copy = CopyTree(sourceRoot, map);
        foreach (var (src, dst) in map)
            if (src is Component sc && dst is Component dc && sc is not Transform) RemapFields(sc, dc, map);
        foreach (var dst in map.Values)
            if (dst is Component c) c.OnAfterClone();
        EngineObject result = original is GameObject ? copy : map[original];
        if (map.Count <= SpareMapLimit)
        {
            map.Clear();
            spareMap = map;
        }

        // Place: the copy joins the scene for new objects (or the parent) before any call-in runs.
        Scene target = SceneManager.SceneForNewObjects();
        copy._scene = target;
        target.AddRoot(copy);
        if (parent is not null)
        {
            copy.transform.SetParentSilently(parent);
            if (position is null && worldPositionStays)
            {
                copy.transform.position = sourceRoot.transform.position;
                copy.transform.rotation = sourceRoot.transform.rotation;
            }
        }
        if (position is Vector3 p) copy.transform.position = p;
        if (rotation is Quaternion r) copy.transform.rotation = r;

        if (copy.activeInHierarchy) EngineRuntime.Current.OnHierarchyActiveChanged(copy, true);

        return result;
    }

    // One map reused from clone to clone; a very large one is let go, since clearing it costs its whole size.
    [ThreadStatic] private static Dictionary<EngineObject, EngineObject>? spareMap;
    private const int SpareMapLimit = 512;

    private static GameObject CopyTree(GameObject src, Dictionary<EngineObject, EngineObject> map)
    {
        var dst = new GameObject(src.name, detached: true)
        {
            tag = src.tag,
            layer = src.layer,
        };
        dst._activeSelf = src._activeSelf;
        dst.components.Capacity = src.components.Count;
        map[src] = dst;
        foreach (Component c in src.components)
        {
            if (c.isDestroyed) continue;
            Component cc;
            if (c is Transform t)
            {
                var nt = (Transform)Activator.CreateInstance(t.GetType())!;
                CopyFields(t, nt, typeof(Transform));
                nt.CopyLocalFrom(t);
                nt.Attach(dst);
                dst._transform = nt;
                cc = nt;
            }
            else
            {
                cc = (Component)Activator.CreateInstance(c.GetType())!;
                CopyFields(c, cc, typeof(Component));
                cc.Attach(dst);
            }
            dst.components.Add(cc);
            dst.ComponentsChanged();
            map[c] = cc;
        }
        dst.transform.children.Capacity = src.transform.children.Count;
        foreach (Transform child in src.transform.children)
        {
            GameObject cc = CopyTree(child.gameObject, map);
            cc.transform.parentInternal = dst.transform;
            dst.transform.children.Add(cc.transform);
        }
        return dst;
    }

    /// <summary>Copies every field declared below the engine base type (the engine's own bookkeeping is set up fresh).</summary>
    private static void CopyFields(object src, object dst, Type stopAt) => Copier(src.GetType(), stopAt)(src, dst);

    private static Action<object, object> Copier(Type type, Type stopAt)
    {
        lock (copierCache)
        {
            if (copierCache.TryGetValue(type, out Action<object, object>? cached)) return cached;
            cached = MakeCopier(type, Fields(type, stopAt));
            copierCache[type] = cached;
            return cached;
        }
    }

    private static Action<object, object> MakeCopier(Type type, FieldInfo[] fields)
    {
        if (RuntimeFeature.IsDynamicCodeSupported) return CompileCopier(type, fields);
        return (src, dst) =>
        {
            foreach (FieldInfo f in fields) f.SetValue(dst, f.GetValue(src));
        };
    }

    // dst.f = src.f for each field, read-only ones included, as reflection's SetValue would.
    private static Action<object, object> CompileCopier(Type type, FieldInfo[] fields)
    {
        var method = new DynamicMethod("Copy" + type.Name, null, new[] { typeof(object), typeof(object) }, typeof(Cloner).Module, skipVisibility: true);
        ILGenerator il = method.GetILGenerator();
        il.DeclareLocal(type);
        il.DeclareLocal(type);
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(OpCodes.Castclass, type);
        il.Emit(OpCodes.Stloc_0);
        il.Emit(OpCodes.Ldarg_1);
        il.Emit(OpCodes.Castclass, type);
        il.Emit(OpCodes.Stloc_1);
        foreach (FieldInfo f in fields)
        {
            il.Emit(OpCodes.Ldloc_1);
            il.Emit(OpCodes.Ldloc_0);
            il.Emit(OpCodes.Ldfld, f);
            il.Emit(OpCodes.Stfld, f);
        }
        il.Emit(OpCodes.Ret);
        return (Action<object, object>)method.CreateDelegate(typeof(Action<object, object>));
    }

    // A field of a value type holds no reference to remap (a boxed copy of it would come back unchanged).
    private static FieldInfo[] ReferenceFields(Type type)
    {
        lock (referenceFieldCache)
        {
            if (referenceFieldCache.TryGetValue(type, out FieldInfo[]? cached)) return cached;
            cached = Fields(type, typeof(Component)).Where(f => !f.FieldType.IsValueType).ToArray();
            referenceFieldCache[type] = cached;
            return cached;
        }
    }

    private static void RemapFields(Component src, Component dst, Dictionary<EngineObject, EngineObject> map)
    {
        foreach (FieldInfo f in ReferenceFields(src.GetType()))
        {
            object? v = f.GetValue(src);
            if (v is null) continue;
            object? nv = Remap(v, map);
            if (!ReferenceEquals(nv, v)) f.SetValue(dst, nv);
        }
    }

    private static object? Remap(object v, Dictionary<EngineObject, EngineObject> map)
    {
        switch (v)
        {
            case EngineObject eo:
                return map.TryGetValue(eo, out EngineObject? m) ? m : eo;
            case string:
                return v;
            case Array arr:
            {
                Type? et = arr.GetType().GetElementType();
                if (et is null || arr.Rank != 1) return v;
                // Values and strings come over as they are, without a box per element; references into the tree
                // point at the copies.
                if (et.IsValueType || (arr is object?[] && arr.GetLowerBound(0) == 0))
                {
                    var same = (Array)arr.Clone();
                    if (same is object?[] refs) RemapInPlace(refs, map);
                    return same;
                }
                var copy = Array.CreateInstance(et, arr.Length);
                for (int i = 0; i < arr.Length; i++)
                {
                    object? e = arr.GetValue(i);
                    copy.SetValue(e is null ? null : RemapElement(e, map), i);
                }
                return copy;
            }
            case IList list when v.GetType().IsGenericType && v.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                (Func<object, IList> copier, bool ofValues) = ListCopier(v.GetType());
                IList copy = copier(v);
                if (!ofValues)
                    for (int i = 0; i < copy.Count; i++)
                        if (copy[i] is EngineObject item && map.TryGetValue(item, out EngineObject? mapped)) copy[i] = mapped;
                return copy;
            }
            case IDictionary dict when v.GetType().IsGenericType && v.GetType().GetGenericTypeDefinition() == typeof(Dictionary<,>):
            {
                var copy = (IDictionary)Activator.CreateInstance(v.GetType())!;
                foreach (DictionaryEntry e in dict) copy[RemapElement(e.Key, map)] = e.Value is null ? null : RemapElement(e.Value, map);
                return copy;
            }
            default:
                return v;
        }
    }

    private static void RemapInPlace(object?[] items, Dictionary<EngineObject, EngineObject> map)
    {
        for (int i = 0; i < items.Length; i++)
            if (items[i] is EngineObject eo && map.TryGetValue(eo, out EngineObject? m)) items[i] = m;
    }

    // Per list type: a copy of the list made by its own constructor, so a list of values is not boxed element by element,
    // and whether its elements are values (nothing in it to point at the copies; asking the type makes an array each time).
    private static readonly Dictionary<Type, (Func<object, IList> copy, bool ofValues)> listCopierCache = new();

    private static (Func<object, IList> copy, bool ofValues) ListCopier(Type listType)
    {
        lock (listCopierCache)
        {
            if (listCopierCache.TryGetValue(listType, out var cached)) return cached;
            Type element = listType.GetGenericArguments()[0];
            MethodInfo copy = typeof(Cloner).GetMethod(nameof(CopyList), BindingFlags.NonPublic | BindingFlags.Static)!
                .MakeGenericMethod(element);
            cached = ((Func<object, IList>)copy.CreateDelegate(typeof(Func<object, IList>)), element.IsValueType);
            listCopierCache[listType] = cached;
            return cached;
        }
    }

    private static IList CopyList<T>(object list) => new List<T>((List<T>)list);

    private static object RemapElement(object e, Dictionary<EngineObject, EngineObject> map)
        => e is EngineObject eo && map.TryGetValue(eo, out EngineObject? m) ? m : e;

    private static FieldInfo[] Fields(Type type, Type stopAt)
    {
        lock (fieldCache)
        {
            if (fieldCache.TryGetValue(type, out FieldInfo[]? cached)) return cached;
            var list = new List<FieldInfo>();
            for (Type? t = type; t is not null && t != stopAt && t != typeof(Behaviour) && t != typeof(EngineObject); t = t.BaseType)
                list.AddRange(t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
            if (type.IsSubclassOf(typeof(Behaviour)) || type == typeof(Behaviour))
            {
                // Keep the enabled flag of behaviours; the rest of their engine state starts fresh.
                FieldInfo? en = typeof(Behaviour).GetField("_enabled", BindingFlags.Instance | BindingFlags.NonPublic);
                if (en is not null) list.Add(en);
            }
            cached = list.ToArray();
            fieldCache[type] = cached;
            return cached;
        }
    }
}
