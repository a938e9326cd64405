/*
 * Prepares what the water needs besides its mesh: a ship collider scaled to the water's width, a
 * wave field and a grey texture of the same grid size. Start reads the width from the
 * PolyWaterShaderController on the same object, so that width must be set before then. The start
 * message resets the field and texture and reads the water setting again, and CreateWaveAtX adds
 * waves and particles in between. OnDestroy undoes the subscriptions and removes the collider
 * object.
 */
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Rendering;

namespace Quorvel.Game;

/// <summary>Beside the water mesh: the collider ships meet along the water, the wave field of the run and the splashes where something enters.</summary>
public sealed class PolyWaterManager : Behaviour
{
    public bool waterPhysicsOn = true;
    public WaveField waveField = new();
    public Texture2D? waveTexture;
    public int fieldHeight = 50;
    public int fieldWidth = 25;
    public GameObject? splashParticleEffectPrefab;
    public GameObject? shipColliderObject;
    /// <summary>
    /// True once Start has subscribed; OnDestroy relies on it because an object can be destroyed
    /// before its Start runs.
    /// </summary>
    private bool listening;

    protected override void Awake()
    {
        Vector3 s = transform.localScale;
        transform.localScale = new Vector3(s.X, s.Y, 0.9999f);
    }

    protected override void Start()
    {
        waterPhysicsOn = WaterSettingOn();
        // Without a controller on this object the width falls back to 2, the size of one water
        // piece.
        int width = GetComponent<PolyWaterShaderController>()?.waterWidth ?? 2;
        GameObject? template = PrefabManager.GetInstance()?.shipCollider ?? Resources.Load<GameObject>(PrefabManager.AuthoredFolder + "shipCollider");
        if (template != null)
        {
            shipColliderObject = Instantiate(template, Vector3.Zero, Quaternion.Identity);
            Vector3 scale = shipColliderObject.transform.localScale;
            // The collider is 24 units of x scale larger than the water's width, and its x
            // position of -12 is half of that extra. A width of 40 gives a scale of 64.
            shipColliderObject.transform.localScale = new Vector3(width + 24f, scale.Y, scale.Z);
            shipColliderObject.transform.position = new Vector3(-12f, 0f, 0f);
        }
        splashParticleEffectPrefab ??= PrefabManager.GetInstance()?.splashFX ?? Resources.Load<GameObject>(WaterTemplates.SplashPath);
        // Replaces whatever the two field sizes held before: the grid is 8 deep and as wide as the
        // water. The wave field and the texture below must both be made after this.
        fieldHeight = 8;
        fieldWidth = width;
        Messenger.AddListener(GameStrings.Start, ResetWaves);
        Messenger.AddListener(GameStrings.Stop, OnStop);
        listening = true;
        waveField = WaveField.CreateGrid(fieldWidth, fieldHeight);
        // A texture needs at least one pixel each way, so a width of 0 still gives a 1 × 8
        // texture.
        waveTexture = new Texture2D(Math.Max(1, fieldWidth), Math.Max(1, fieldHeight)) { name = "WaveTexture" };
        Renderer? r = GetComponent<Renderer>();
        if (r != null && r.material is Material own) own.mainTexture = waveTexture;
        FillWaveTexture();
    }

    protected override void OnDestroy()
    {
        if (listening)
        {
            if (Messenger.HasListener(GameStrings.Start)) Messenger.RemoveListener(GameStrings.Start, ResetWaves);
            if (Messenger.HasListener(GameStrings.Stop)) Messenger.RemoveListener(GameStrings.Stop, OnStop);
        }
        if (shipColliderObject != null) Destroy(shipColliderObject);
    }

    private static bool WaterSettingOn()
    {
        SettingsManager? settings = SettingsManager.GetInstance();
        // With no settings manager the water physics count as on.
        return settings is null || settings.waterPhysics > 0;
    }

    // Subscribed so the pair of listeners stays registered together; the waves reset on the next start.
    private void OnStop() { }

    private void ResetWaves()
    {
        // The setting is read again at each start, so a change made during a run takes effect with
        // the next one.
        waterPhysicsOn = WaterSettingOn();
        waveField.ResetField();
        FillWaveTexture();
    }

    private void FillWaveTexture()
    {
        if (waveTexture is null) return;
        var grey = new Color(0.5f, 0.5f, 0.5f, 1f);
        var px = new Color[waveTexture.width * waveTexture.height];
        Array.Fill(px, grey);
        waveTexture.SetPixels(px);
        waveTexture.Apply();
    }

    /// <summary>A splash at world x: a wave in the field and strength × 30 particles, while the run has room for waves.</summary>
    public void CreateWaveAtX(float x, float strength)
    {
        if (!waterPhysicsOn || !waveField.CanAddWave()) return;
        // The field counts x from the water's own position, and the wave goes in at the middle of
        // its depth. With the water at x 10, a splash at world x 13 lands at (3, 4) in a grid 8
        // deep.
        AddWaveIfRoom(new Vector2(x - transform.position.X, fieldHeight * 0.5f), strength);
        if (splashParticleEffectPrefab == null) return;
        GameObject fx = Instantiate(splashParticleEffectPrefab, new Vector3(x, -2.5f, 0f), Quaternion.Identity);
        // The cast drops the fraction: strength 0.5 emits 15 particles, and a strength below 1/30
        // emits none.
        fx.GetComponentInChildren<ParticleSystem>()?.Emit((int)(strength * 30f));
    }

    private void AddWaveIfRoom(Vector2 position, float strength)
    {
        if (waterPhysicsOn && waveField.CanAddWave()) waveField.AddWave(position, strength);
    }
}
