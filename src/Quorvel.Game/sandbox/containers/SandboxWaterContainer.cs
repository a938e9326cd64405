using System.Collections;
using System.Numerics;
using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>
/// The layout's one main water body in the editor: its x scale is the world width; each switch to test play builds a
/// real water body a moment later and each return to editing removes it.
/// </summary>
public sealed class SandboxWaterContainer : SandboxContainer
{
    /// <summary>How long after the switch to test play the water body is built, seconds.</summary>
    public const float BuildDelay = 0.2f;

    public GameObject? waterMesh;
    private Coroutine? buildRoutine;

    protected override void Start()
    {
        base.Start();
        blueprint = InstantiateBlueprint(BlueprintPrefabManager.Instance.water);
    }

    /// <summary>The water's own width (its x scale), unclamped; not the interface's clamped <see cref="SetWidth(float)"/>.</summary>
    public void SetWidth(int width) => SetWidthUnclamped(width);

    public void SetWidthUnclamped(float width)
    {
        Vector3 s = transform.localScale;
        transform.localScale = new Vector3(width, s.Y, s.Z);
    }

    /// <summary>Back to editing: the water body goes (a build still waiting is called off) and the blueprint shows.</summary>
    public override void SwitchToSandboxMode()
    {
        if (buildRoutine != null)
        {
            StopCoroutine(buildRoutine);
            buildRoutine = null;
        }
        if (waterMesh != null) Destroy(waterMesh);
        waterMesh = null;
        if (blueprint != null) blueprint.SetActive(true);
    }

    public override void SwitchToBuildingMode() => SwitchToBuildingModeWithHeight(0f);

    /// <summary>Test play with a height value for the water body: 1 sets its waves going.</summary>
    public void SwitchToBuildingModeWithHeight(float height)
    {
        if (buildRoutine != null) StopCoroutine(buildRoutine);
        buildRoutine = StartCoroutine(BuildWaterMeshRoutine(height));
    }

    private IEnumerator BuildWaterMeshRoutine(float height)
    {
        yield return new WaitForSeconds(BuildDelay);
        GameObject? template = PrefabManager.Instance.waterMesh2Units;
        PolyWaterShaderController? water = null;
        if (template != null)
        {
            waterMesh = Instantiate(template, template.transform.position, template.transform.rotation);
            if (transform.parent != null) waterMesh.transform.SetParent(transform.parent, true);
            water = waterMesh.GetComponent<PolyWaterShaderController>();
            water?.UpdateWidth(WaterWidthFor(transform.localScale.X));
        }
        if (blueprint != null) blueprint.SetActive(false);
        yield return new WaitForEndOfFrame();
        buildRoutine = null;
        Messenger.Broadcast(GameStrings.WaterBodyCreated);
        water?.SetHeightValue(height);
    }

    /// <summary>The water body's width for a world width: the width doubled and rounded up, halved (truncating), plus 2.</summary>
    public static int WaterWidthFor(float worldWidth) => Mathf.CeilToInt(worldWidth * 2f) / 2 + 2;

    public override bool CanBeDeleted() => false;

    public override bool CanMoveX() => false;

    public override bool CanMoveY() => false;

    public override bool CanBeFlipped() => false;

    public override bool CanBeSelected() => false;
}
