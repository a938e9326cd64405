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

    public static GameObject BuildTargetFlag()
    {
        GameObject root = MarkerRoot("TargetFlag", FlagType.Normal, out ColoredFlagTarget marker);
        root.tag = GameStrings.TagTargetFlag;
        GameObject model = Child(root, "FlagGroup", Vector3.Zero);
        AddMesh(Child(model, "Pole", new Vector3(0f, 1.25f, 0f)), PrimitiveMeshes.Box(new Vector3(0.08f, 2.5f, 0.08f), Pole));
        GameObject cloth = Child(model, "FlagMesh", new Vector3(0.4f, 2.2f, 0f));
        AddMesh(cloth, PrimitiveMeshes.Fan(new[] { new Vector2(-0.36f, 0.3f), new Vector2(0.4f, 0f), new Vector2(-0.36f, -0.3f) }, Color.white, -0.05f));
        marker.flagGroup = model;
        marker.flagMesh = cloth;
        return root;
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

    // Two posts and a bar; the stop model carries a square sign, the reverse model an arrow.
    private static GameObject Arch(GameObject root, string name, float sign)
    {
        GameObject model = Child(root, name, Vector3.Zero);
        GameObject bar = Child(model, "Bar", new Vector3(0f, 2.4f, 0f));
        AddMesh(bar, PrimitiveMeshes.Box(new Vector3(0.12f, 0.3f, 1.2f), Color.white));
        AddMesh(Child(model, "PostFront", new Vector3(0f, 1.2f, -0.55f)), PrimitiveMeshes.Box(new Vector3(0.08f, 2.4f, 0.08f), Pole));
        AddMesh(Child(model, "PostBack", new Vector3(0f, 1.2f, 0.55f)), PrimitiveMeshes.Box(new Vector3(0.08f, 2.4f, 0.08f), Pole));
        if (sign == 1f)
            AddMesh(Child(model, "StopSign", new Vector3(0f, 2.9f, -0.1f)), PrimitiveMeshes.Box(new Vector3(0.5f, 0.5f, 0.05f), new Color(0.85f, 0.1f, 0.1f, 1f)));
        else if (sign == 2f)
            AddMesh(Child(model, "ReverseSign", new Vector3(0f, 2.9f, -0.1f)),
                PrimitiveMeshes.Fan(new[] { new Vector2(0.3f, 0.2f), new Vector2(-0.3f, 0f), new Vector2(0.3f, -0.2f) }, new Color(0.1f, 0.4f, 0.85f, 1f), -0.05f));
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
