/*
 * Builds the grid as one line object made of separate segments, two points each. Awake fills the
 * point list and parents the line to this object, a coroutine from Start draws it at the end of
 * the frame, and the show and hide methods then switch the line's active flag.
 */
using System.Collections;
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Lines;

namespace Quorvel.Game;

/// <summary>The construction grid: 512 horizontal and 512 vertical segments a quarter unit apart, from -64 to 64 (the right and top borders open).</summary>
public sealed class VectorGrid : Behaviour
{
    public Line? gridLine;
    public int pointsPerDirection = 1024;
    public float spacing = 0.25f;

    protected override void Awake()
    {
        // Half the grid's width: 0.25 * 1024 * 0.25 = 64.
        float e = spacing * pointsPerDirection * 0.25f;
        var points = new List<Vector3>(2 * pointsPerDirection);
        for (int i = 0; i < pointsPerDirection; i += 2)
        {
            // Since i goes up by 2, rows lie one spacing apart: -64, -63.75 and so on to 63.75 at
            // i = 1022.
            float y = -e + spacing * i * 0.5f;
            points.Add(new Vector3(-e, y, 0f));
            points.Add(new Vector3(e, y, 0f));
        }
        for (int i = 0; i < pointsPerDirection; i += 2)
        {
            float x = -e + spacing * i * 0.5f;
            points.Add(new Vector3(x, -e, 0f));
            points.Add(new Vector3(x, e, 0f));
        }
        gridLine = Line.Create("VectorGrid", points, 1f, LineType.Discrete);
        gridLine.textureScale = 1f;
        gridLine.AddNormals();
        gridLine.transform.SetParent(transform, false);
    }

    protected override void Start() => StartCoroutine(DrawAfterFirstFrame());

    private IEnumerator DrawAfterFirstFrame()
    {
        yield return new WaitForEndOfFrame();
        gridLine?.Draw3D();
    }

    public void EnableGrid(bool on)
    {
        // Does nothing until Awake has created the line.
        if (gridLine != null) gridLine.active = on;
    }

    public void ShowGrid() => EnableGrid(true);
    public void HideGrid() => EnableGrid(false);
}
