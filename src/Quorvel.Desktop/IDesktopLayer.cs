using Quorvel.Engine.Rendering;

namespace Quorvel.Desktop;

/// <summary>Something the desktop host draws each frame: in a camera's world pass, or over everything.</summary>
public interface IDesktopLayer
{
    /// <summary>Lower draws first.</summary>
    int Order { get; }

    /// <summary>Called once per camera after its meshes and sprites, with that camera's matrices set up.</summary>
    void DrawWorld(DesktopDrawContext ctx, Camera camera, Microsoft.Xna.Framework.Matrix view, Microsoft.Xna.Framework.Matrix projection);

    /// <summary>Called once after every camera, in screen pixels (origin top-left).</summary>
    void DrawOverlay(DesktopDrawContext ctx);
}
