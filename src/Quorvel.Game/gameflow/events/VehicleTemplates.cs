using System.Numerics;
using System.Runtime.CompilerServices;
using Quorvel.Engine;
using Quorvel.Engine.Rendering;

namespace Quorvel.Game;

/// <summary>
/// Code-built low-poly vehicles, one under "Vehicles/Cars/" for every vehicle kind: a chassis holding two motored
/// wheel joints, the wheels with their contact trackers, a sensor trigger and the number label's locator.
/// </summary>
public static class VehicleTemplates
{
    /// <summary>The shape and drive of one vehicle kind; lengths in world units, speeds in degrees per second.</summary>
    public readonly record struct Build(
        float length, float height, float cabin, float wheelRadius, float wheelBase,
        Color body, float maxSpeed, float acceleration, float torque, float mass, EngineSoundType engine,
        VehicleType model = VehicleType.CityCar_01);

    private static readonly Color Hub = new(0.7f, 0.72f, 0.75f, 1f);

    // The game assembly hands its content to the bootstrap as it loads, before either host registers anything.
#pragma warning disable CA2255
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void AddToBootstrap() => GameBootstrap.AddRegistration(Register);

    public static void Register()
    {
        for (var kind = (VehicleType)0; kind < VehicleType.Count; kind++)
        {
            VehicleType k = kind;
            Resources.RegisterTemplate(PrefabManager.CarsFolder + k, () => BuildVehicle(k.ToString(), BuildFor(k), Utilities.GetVehicleDisplayStringForVehicleType(k)));
        }
    }

    /// <summary>Each kind's proportions: small cars are light and quick, buses and trucks long, heavy and slow.</summary>
    public static Build BuildFor(VehicleType kind) => Physics(kind) with { model = kind };

    private static Build Physics(VehicleType kind) => kind switch
    {
        VehicleType.CityCar_01 => Car(1.6f, 0.45f, Rgb(230, 80, 70)),
        VehicleType.CityCar_02 => Car(1.6f, 0.45f, Rgb(80, 140, 230)),
        VehicleType.Van => new(2.0f, 0.8f, 0f, 0.25f, 1.4f, Rgb(240, 240, 235), 500f, 12f, 40f, 1.6f, EngineSoundType.Truck),
        VehicleType.SchoolBus => new(3.0f, 0.9f, 0f, 0.3f, 2.2f, Rgb(250, 200, 40), 420f, 10f, 60f, 2.6f, EngineSoundType.Truck),
        VehicleType.MonsterTruck => new(2.0f, 0.6f, 0.4f, 0.5f, 1.5f, Rgb(60, 170, 80), 480f, 14f, 80f, 2.2f, EngineSoundType.Truck),
        VehicleType.ConcreteMixerTruck => new(2.8f, 0.9f, 0.5f, 0.3f, 2.0f, Rgb(240, 140, 40), 400f, 10f, 70f, 3.0f, EngineSoundType.Truck),
        VehicleType.Vespa => new(1.0f, 0.4f, 0f, 0.18f, 0.7f, Rgb(140, 210, 200), 600f, 15f, 15f, 0.5f, EngineSoundType.Mower),
        VehicleType.Beetle => Car(1.5f, 0.5f, Rgb(120, 200, 90)),
        VehicleType.MiniCooper => Car(1.4f, 0.45f, Rgb(200, 40, 50)),
        VehicleType.VintageCar => Car(1.8f, 0.5f, Rgb(90, 60, 50)),
        VehicleType.Truck => new(3.0f, 1.0f, 0.6f, 0.32f, 2.2f, Rgb(70, 90, 160), 400f, 10f, 80f, 3.2f, EngineSoundType.Truck),
        VehicleType.LondonBus => new(3.0f, 1.3f, 0f, 0.3f, 2.2f, Rgb(210, 30, 40), 400f, 10f, 70f, 3.0f, EngineSoundType.Truck),
        VehicleType.SpyderSportsCar => Sport(Rgb(250, 210, 30)),
        VehicleType.StationWagon => Car(1.9f, 0.5f, Rgb(150, 150, 160)),
        VehicleType.SportCar => Sport(Rgb(240, 60, 30)),
        VehicleType.TukTuk => new(1.3f, 0.7f, 0f, 0.2f, 0.9f, Rgb(60, 160, 90), 520f, 13f, 20f, 0.7f, EngineSoundType.Mower),
        VehicleType.ClassicCar => Car(1.8f, 0.5f, Rgb(40, 110, 120)),
        VehicleType.Tank => new(2.6f, 0.7f, 0.4f, 0.3f, 1.9f, Rgb(90, 110, 60), 360f, 9f, 100f, 4.0f, EngineSoundType.Truck),
        VehicleType.Chopper => new(1.6f, 0.35f, 0f, 0.28f, 1.2f, Rgb(40, 40, 45), 600f, 15f, 25f, 0.8f, EngineSoundType.Mower),
        VehicleType.Bicycle => new(1.1f, 0.2f, 0f, 0.25f, 0.8f, Rgb(230, 120, 180), 540f, 12f, 10f, 0.3f, EngineSoundType.Mower),
        VehicleType.PickupCar => new(2.1f, 0.55f, 0.4f, 0.28f, 1.5f, Rgb(170, 80, 40), 500f, 12f, 45f, 1.5f, EngineSoundType.Truck),
        _ => Car(1.5f, 0.45f, Rgb(200, 200, 60)),
    };

    private static Build Car(float length, float height, Color color)
        => new(length, height, 0.35f, 0.22f, length * 0.7f, color, 520f, 13f, 30f, 1f, EngineSoundType.Mower);

    private static Build Sport(Color color)
        => new(1.8f, 0.35f, 0.25f, 0.22f, 1.3f, color, 640f, 16f, 35f, 1f, EngineSoundType.Mower);

    private static Color Rgb(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f, 1f);

    /// <summary>A vehicle facing right, its wheels' bottoms at the root's origin.</summary>
    public static GameObject BuildVehicle(string name, Build b, string displayName)
    {
        int vehicles = LayerMask.NameToLayer(GameStrings.LayerVehicles);
        int wheelsLayer = LayerMask.NameToLayer(GameStrings.LayerWheel);
        var root = new GameObject(name) { tag = GameStrings.TagVehicle };
        if (vehicles >= 0) root.layer = vehicles;

        // The chassis rides a wheel radius plus half its own height above the wheels' bottoms.
        float chassisY = b.wheelRadius + b.height * 0.5f + 0.05f;
        var chassis = new GameObject("Chassis");
        chassis.transform.SetParent(root.transform, false);
        chassis.transform.localPosition = new Vector3(0f, chassisY, 0f);
        if (vehicles >= 0) chassis.layer = vehicles;
        var chassisBody = chassis.AddComponent<Rigidbody2D>();
        chassisBody.mass = b.mass;
        chassis.AddComponent<BoxCollider2D>().size = new Vector2(b.length, b.height);

        VehicleModels.Build(b.model, new VehicleModels.Frame(chassis, b, chassisY));

        // The sensor reaches a little beyond the body so it meets a flag before the bumper does.
        GameObject sensor = EventTemplates.Child(chassis, "SensorCollider", Vector3.Zero);
        if (vehicles >= 0) sensor.layer = vehicles;
        var trigger = sensor.AddComponent<BoxCollider2D>();
        trigger.isTrigger = true;
        trigger.size = new Vector2(b.length + 0.1f, b.height + 0.2f);
        sensor.AddComponent<VehicleColliderScript>();

        // The number label floats clear above the model's highest point (a rider's head, a roof rack).
        float top = chassis.GetComponentsInChildren<Renderer>(true).Select(r => r.bounds.max.Y).DefaultIfEmpty(chassisY + b.height * 0.5f).Max();
        GameObject locator = EventTemplates.Child(root, "TextLocator", new Vector3(0f, MathF.Max(top, chassisY + b.height * 0.5f + b.cabin) + 0.5f, 0f));

        var vehicle = root.AddComponent<VehicleBaseBehaviourScript>();
        vehicle._vehicleChassis = chassis;
        vehicle._textLocator = locator.transform;
        vehicle._maxMotorSpeed = b.maxSpeed;
        vehicle._accelerationDelta = b.acceleration;
        vehicle.displayName = displayName;
        root.AddComponent<EngineSound>().engineType = b.engine;
        // The sandbox editor's hover and drag handle; it keeps the vehicle's layer.
        root.AddComponent<VehicleHighliter>();

        for (int i = 0; i < 2; i++)
        {
            float dx = (i == 0 ? -0.5f : 0.5f) * b.wheelBase;
            var wheel = new GameObject(i == 0 ? "WheelA" : "WheelB") { tag = GameStrings.TagWheel };
            wheel.transform.SetParent(root.transform, false);
            wheel.transform.localPosition = new Vector3(dx, b.wheelRadius, 0f);
            if (wheelsLayer >= 0) wheel.layer = wheelsLayer;
            var wheelBody = wheel.AddComponent<Rigidbody2D>();
            wheelBody.mass = b.mass * 0.2f;
            var circle = wheel.AddComponent<CircleCollider2D>();
            circle.radius = b.wheelRadius;
            circle.sharedMaterial = new PhysicsMaterial2D("Tyre") { friction = 1f, bounciness = 0f };
            wheel.AddComponent<DecelareWithNoContact>().wheelId = i;
            VehicleModels.Wheel(wheel, b.wheelRadius, Hub, TwoWheeler(b.model) ? 0f : 0.62f);

            var joint = chassis.AddComponent<WheelJoint2D>();
            joint.connectedBody = wheelBody;
            joint.autoConfigureConnectedAnchor = false;
            joint.anchor = new Vector2(dx, b.wheelRadius - chassisY);
            joint.connectedAnchor = Vector2.Zero;
            joint.suspension = new JointSuspension2D { dampingRatio = 0.7f, frequency = 6f, angle = 90f };
            joint.motor = new JointMotor2D { motorSpeed = 0f, maxMotorTorque = b.torque };
        }
        return root;
    }

    private static bool TwoWheeler(VehicleType kind) => kind is VehicleType.Vespa or VehicleType.Bicycle or VehicleType.Chopper;
}
