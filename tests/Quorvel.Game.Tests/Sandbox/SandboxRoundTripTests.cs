using System.Numerics;
using Quorvel.Engine;
using Quorvel.Game;

namespace Quorvel.Game.Tests.Sandbox;

/// <summary>
/// A layout made in the editor and played, all through the player's input: the far bank pulled in, terrain and a
/// ramp from the palette, a car from the node editor's picker with its flag moved on, anchors at both banks; then
/// test play, a bridge, a run to the flag, and back in the editor the layout as it was.
/// </summary>
public sealed class SandboxRoundTripTests : IDisposable
{
    private readonly SandboxEditorScene s = new();

    public void Dispose() => s.Dispose();

    private static Vector3 At(GameObject go) => go.transform.position;

    private static string CameraText() => Quorvel.Engine.Rendering.Camera.main!.transform.position + " " + Quorvel.Engine.Rendering.Camera.main!.orthographicSize;

    [Fact]
    public void ALayoutMadeInTheEditorIsWonAndComesBackAsItWas()
    {
        SandboxManager m = s.Model;
        // The far bank from 10 to 4: a gap of four units.
        s.Drag(new Vector2(12f, -1f), new Vector2(6f, -1f));
        Assert.Equal(4f, m.endTerrain!.transform.position.X, 2);
        Assert.Equal(4f, m.GetWorldWidth(), 2);

        GameObject terrain = s.CreateFromPalette(SandboxDragType.MiddleTerrain, new Vector2(14f, 0f))!;
        Assert.NotNull(terrain);
        Assert.Equal(0f, terrain.transform.position.Y, 2);
        GameObject ramp = s.CreateFromPalette(SandboxDragType.Ramp, new Vector2(-12f, 0f))!;
        Assert.NotNull(ramp);

        s.DropVehicleIconOnNodeEditor(VehicleType.CityCar_01);
        GameObject vehicle = m.GetVehicles().Single();
        GameObject flag = vehicle.GetComponent<SandboxVehicleContainer>()!.targetFlag!;
        Assert.Contains(flag, m.GetAllObjects());
        Vector3 flagAt = At(flag);
        s.Drag(new Vector2(flagAt.X, flagAt.Y + 0.8f), new Vector2(flagAt.X + 1.5f, flagAt.Y + 0.8f));
        Assert.Equal(flagAt.X + 1.5f, At(flag).X, 2);

        GameObject left = s.CreateFromPalette(SandboxDragType.TerrainAnchor, new Vector2(0f, 0f))!;
        GameObject right = s.CreateFromPalette(SandboxDragType.TerrainAnchor, new Vector2(4f, 0f))!;
        Assert.Equal(new Vector2(4f, 0f), new Vector2(At(right).X, At(right).Y));
        Dictionary<GameObject, Vector3> layout = m.GetAllObjects().ToDictionary(o => o, At);

        // Test play: a king-post deck of two roads over a wood truss, as a player draws it.
        s.host.input.KeyDown(KeyCode.Tab);
        s.host.RunFrame();
        s.host.input.KeyUp(KeyCode.Tab);
        s.host.RunSeconds(1f);
        Assert.False(s.Manager.IsSandboxModeActive());
        GameManager gm = s.Manager;
        gm.GUIBrushRoad();
        s.Drag(new Vector2(0f, 0f), new Vector2(2f, 0f));
        s.Drag(new Vector2(2f, 0f), new Vector2(4f, 0f));
        gm.GUIBrushSegment();
        s.host.RunSeconds(1f);
        s.Drag(new Vector2(2f, 0f), new Vector2(1f, -1f));
        s.Drag(new Vector2(1f, -1f), new Vector2(0f, 0f));
        s.Drag(new Vector2(2f, 0f), new Vector2(3f, -1f));
        s.Drag(new Vector2(3f, -1f), new Vector2(4f, 0f));
        s.Drag(new Vector2(1f, -1f), new Vector2(3f, -1f));
        List<GameObject> pieces = gm.GetAllPieces(false, false).Where(p => p.GetComponent<BaseConnectingPiece>() != null).ToList();
        Assert.True(pieces.Count == 7, string.Join("; ", pieces.Select(p => p.name + " " + p.transform.position)) + " cam " + CameraText());

        gm.GUIStartStop();
        Assert.True(s.host.RunUntil(() => s.game.wins > 0 || s.game.fails > 0, 60 * 40), "the run did not end");
        Assert.Equal((1, 0), (s.game.wins, s.game.fails));

        gm.GUIStartStop();
        s.host.RunSeconds(1f);
        InGameUIManager.Instance.SwitchToSandboxMode();
        s.host.RunSeconds(1f);
        Assert.True(s.Ui.editorActive);
        Assert.Equal(layout.Keys.ToHashSet(), m.GetAllObjects().ToHashSet());
        foreach ((GameObject o, Vector3 p) in layout) Assert.Equal(p, At(o));
    }
}
