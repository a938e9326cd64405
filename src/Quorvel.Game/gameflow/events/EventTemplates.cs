using System.Numerics;
using System.Runtime.CompilerServices;
using Quorvel.Engine;
using Quorvel.Engine.Rendering;

namespace Quorvel.Game;

/// <summary>Code-built templates of the level events' objects and of the markers: the target flag and the checkpoint with its three models.</summary>
public static class EventTemplates
{
    public const string TargetFlag = PrefabManager.AuthoredFolder + nameof(PrefabManager.targetFlag);
    public const string Checkpoint = PrefabManager.AuthoredFolder + nameof(PrefabManager.checkpoint);
    public const string EventCar = PrefabManager.AuthoredFolder + nameof(PrefabManager.eventCar);
    public const string EventRetrigger = PrefabManager.AuthoredFolder + nameof(PrefabManager.eventRetrigger);
    public const string EventPistonOn = PrefabManager.AuthoredFolder + nameof(PrefabManager.eventPistonOn);

    /// <summary>Height of a marker's trigger above its foot, world units: taller than any vehicle.</summary>
    public const float MarkerHeight = 3f;

    private static readonly Color Pole = new(0.85f, 0.85f, 0.85f, 1f);

#pragma warning disable CA2255
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void AddToBootstrap() => GameBootstrap.AddRegistration(Register);

    public static void Register()
    {
        Resources.RegisterTemplate(TargetFlag, BuildTargetFlag);
        Resources.RegisterTemplate(Checkpoint, BuildCheckpoint);
        Resources.RegisterTemplate(EventCar, () => EventObject<EventVehicleScript>("EventCar"));
        Resources.RegisterTemplate(EventRetrigger, () => EventObject<EventRetrigger>("EventRetrigger"));
        Resources.RegisterTemplate(EventPistonOn, () => EventObject<EventActivatePistons>("EventPistonOn"));
    }

    private static GameObject EventObject<T>(string name) where T : EventScript, new()
    {
        var go = new GameObject(name);
        go.AddComponent<T>();
        return go;
    }

    private static readonly Color Foot = new(0.45f, 0.45f, 0.48f, 1f);
    private static readonly Color Gold = new(0.95f, 0.78f, 0.25f, 1f);

    /// <summary>Height of the flag's pole above its foot, world units.</summary>
    public const float PoleHeight = 2.6f;

    public static GameObject BuildTargetFlag()
    {
        GameObject root = MarkerRoot("TargetFlag", FlagType.Normal, out ColoredFlagTarget marker);
        root.tag = GameStrings.TagTargetFlag;
        GameObject model = Child(root, "FlagGroup", Vector3.Zero);
        // The cloth comes first: the marker paints it in its target's colour.
        GameObject cloth = Child(model, "FlagMesh", Vector3.Zero);
        AddMesh(cloth, Cloth(new Vector2(0.04f, PoleHeight - 0.72f), 0.95f, 0.62f));
        AddMesh(Child(model, "Pole", Vector3.Zero), LowPolyKit.Column(Vector3.Zero, 0.05f, 0.04f, PoleHeight, 8, Pole));
        AddMesh(Child(model, "Foot", Vector3.Zero), LowPolyKit.Column(Vector3.Zero, 0.2f, 0.16f, 0.14f, 8, Foot));
        AddMesh(Child(model, "Finial", Vector3.Zero), LowPolyKit.Prism(LowPolyKit.Circle(new Vector2(0f, PoleHeight + 0.05f), 0.08f, 8), 0.16f, Gold));
        marker.flagGroup = model;
        marker.flagMesh = cloth;
        return root;
    }

    /// <summary>
    /// A cloth flying from its pole edge at <paramref name="corner"/> (bottom left): four panels folded back and forth in
    /// depth so it reads as waving from any side. White, for the marker to paint.
    /// </summary>
    public static Mesh Cloth(Vector2 corner, float width, float height)
    {
        const int panels = 4;
        var verts = new List<Vector3>();
        var tris = new List<int>();
        for (int i = 0; i < panels; i++)
        {
            float x0 = corner.X + width * i / panels, x1 = corner.X + width * (i + 1) / panels;
            // The free end droops a little and the folds swing in depth.
            float z0 = i % 2 == 0 ? 0f : 0.12f, z1 = i % 2 == 0 ? 0.12f : 0f;
            float d0 = 0.08f * i / panels, d1 = 0.08f * (i + 1) / panels;
            int k = verts.Count;
            verts.Add(new Vector3(x0, corner.Y - d0, z0));
            verts.Add(new Vector3(x1, corner.Y - d1, z1));
            verts.Add(new Vector3(x1, corner.Y + height - d1, z1));
            verts.Add(new Vector3(x0, corner.Y + height - d0, z0));
            tris.AddRange(new[] { k, k + 2, k + 1, k, k + 3, k + 2 });
        }
        var mesh = new Mesh { name = "Cloth", vertices = verts.ToArray(), colors = Enumerable.Repeat(Color.white, verts.Count).ToArray() };
        mesh.triangles = tris.ToArray();
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        return mesh;
    }

    public static GameObject BuildCheckpoint()
    {
        GameObject root = MarkerRoot("Checkpoint", FlagType.Checkpoint, out ColoredFlagTarget marker);
        marker.checkpointGroup = Arch(root, "CheckpointGroup", 0f);
        marker.checkpointStopGroup = Arch(root, "CheckpointStopGroup", 1f);
        marker.checkpointReverseGroup = Arch(root, "CheckpointReverseGroup", 2f);
        marker.checkpointStopGroup.SetActive(false);
        marker.checkpointReverseGroup.SetActive(false);
        return root;
    }

    private static GameObject MarkerRoot(string name, FlagType type, out ColoredFlagTarget marker)
    {
        var root = new GameObject(name);
        int sensors = LayerMask.NameToLayer(GameStrings.LayerSensors);
        if (sensors >= 0) root.layer = sensors;
        var trigger = root.AddComponent<BoxCollider2D>();
        trigger.isTrigger = true;
        trigger.size = new Vector2(0.3f, MarkerHeight);
        trigger.offset = new Vector2(0f, MarkerHeight * 0.5f);
        marker = root.AddComponent<ColoredFlagTarget>();
        marker.flagType = type;
        return root;
    }

    // A gate the vehicle drives through: a post either side of the road, a beam across, and a banner in the target's
    // colour hanging from the beam towards the camera; the stop model carries an octagonal sign, the reverse model an arrow.
    private static GameObject Arch(GameObject root, string name, float sign)
    {
        GameObject model = Child(root, name, Vector3.Zero);
        const float top = 2.5f, half = 0.6f;
        // The banner comes first: the marker paints the first mesh of each model.
        GameObject banner = Child(model, "Bar", Vector3.Zero);
        AddMesh(banner, LowPolyKit.Prism(LowPolyKit.Rect(-0.32f, top - 0.6f, 0.32f, top - 0.04f), 0.06f, Color.white, -half));
        AddMesh(Child(model, "Beam", Vector3.Zero), LowPolyKit.Block(new Vector3(0f, top, 0f), new Vector3(0.12f, 0.12f, 2f * half + 0.12f), Pole));
        foreach ((string post, float z) in new[] { ("PostFront", -half), ("PostBack", half) })
        {
            AddMesh(Child(model, post, Vector3.Zero), LowPolyKit.Column(new Vector3(0f, 0f, z), 0.05f, 0.05f, top, 8, Pole));
            AddMesh(Child(model, post + "Foot", Vector3.Zero), LowPolyKit.Column(new Vector3(0f, 0f, z), 0.16f, 0.13f, 0.12f, 8, Foot));
            // Bands down the post so the gate reads against light and dark ground alike.
            for (int i = 0; i < 3; i++)
                AddMesh(Child(model, post + "Band", Vector3.Zero), LowPolyKit.Column(new Vector3(0f, 0.35f + i * 0.6f, z), 0.056f, 0.056f, 0.25f, 8, LowPolyKit.Rgb(40, 40, 45)));
        }
        if (sign == 1f)
        {
            GameObject stop = Child(model, "StopSign", Vector3.Zero);
            AddMesh(stop, LowPolyKit.Prism(LowPolyKit.Circle(new Vector2(0f, top + 0.42f), 0.3f, 8, MathF.PI / 8f), 0.05f, new Color(0.85f, 0.1f, 0.1f, 1f), -half - 0.05f));
            AddMesh(Child(stop, "Rim", Vector3.Zero), LowPolyKit.Prism(LowPolyKit.Circle(new Vector2(0f, top + 0.42f), 0.34f, 8, MathF.PI / 8f), 0.04f, Color.white, -half - 0.02f));
            AddMesh(Child(stop, "Post", Vector3.Zero), LowPolyKit.Block(new Vector3(0f, top + 0.06f, -half - 0.05f), new Vector3(0.06f, 0.12f, 0.04f), Pole));
        }
        else if (sign == 2f)
        {
            GameObject reverse = Child(model, "ReverseSign", Vector3.Zero);
            AddMesh(reverse, LowPolyKit.Prism(LowPolyKit.Circle(new Vector2(0f, top + 0.42f), 0.32f, 12), 0.05f, new Color(0.1f, 0.4f, 0.85f, 1f), -half - 0.05f));
            AddMesh(Child(reverse, "Arrow", Vector3.Zero), LowPolyKit.Prism(new Vector2[] { new(0.2f, top + 0.3f), new(0.2f, top + 0.54f), new(-0.22f, top + 0.42f) }, 0.07f, Color.white, -half - 0.05f));
            AddMesh(Child(reverse, "Post", Vector3.Zero), LowPolyKit.Block(new Vector3(0f, top + 0.06f, -half - 0.05f), new Vector3(0.06f, 0.12f, 0.04f), Pole));
        }
        return model;
    }

    internal static GameObject Child(GameObject parent, string name, Vector3 local)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        go.transform.localPosition = local;
        go.layer = parent.layer;
        return go;
    }

    internal static void AddMesh(GameObject go, Mesh mesh) => PieceTemplates.AddMesh(go, mesh, PieceTemplates.Flat(go.name, Color.white));
}
