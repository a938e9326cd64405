using System.Numerics;
using Quorvel.Engine;

namespace Quorvel.Game.Tests.World;

/// <summary>Drops a 1×1 dynamic box from 6 units above a point and lets it settle, to find where the ground is.</summary>
internal static class DroppedBox
{
    public static Rigidbody2D At(HeadlessHost host, float x, float seconds = 3f)
    {
        var box = new GameObject("Box");
        box.transform.position = new Vector3(x, 6f, 0f);
        var body = box.AddComponent<Rigidbody2D>();
        box.AddComponent<BoxCollider2D>().size = Vector2.One;
        host.RunSeconds(seconds);
        return body;
    }
}
