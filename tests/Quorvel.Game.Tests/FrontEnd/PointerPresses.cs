using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.UI;

namespace Quorvel.Game.Tests.FrontEnd;

/// <summary>The player's left button, headless: a press and release at a screen point, or over the middle of a widget.</summary>
internal static class PointerPresses
{
    public static void PressAt(HeadlessHost host, Vector2 at)
    {
        host.input.MoveMouse(at);
        host.RunFrame();
        host.input.MouseDown();
        host.RunFrame();
        host.input.MouseUp();
        host.RunFrames(2);
    }

    public static void Click(HeadlessHost host, Component widget)
    {
        var corners = new Vector3[4];
        widget.GetComponent<RectTransform>()!.GetWorldCorners(corners);
        PressAt(host, new Vector2((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f));
    }
}
