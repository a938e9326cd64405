using Quorvel.Engine;
using Quorvel.Engine.Rendering;

namespace Quorvel.Game;

/// <summary>
/// The in-level display: the top bar, the build bar and the level end panels of the game scene, and its keys.
/// It also keeps what the game asked it to show, so a headless run can read the gauge, the result and the panels;
/// one made outside the game scene has no widgets and only keeps those records.
/// </summary>
public sealed partial class InGameUIManager : Singleton<InGameUIManager>
{
    public Camera? uiCamera;
}
