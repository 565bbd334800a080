using Quadrelle.Engine;

namespace Quadrelle.Game.Lobby;

/// <summary>Sets the screen to 1280 × 720, full screen, whenever it is enabled.</summary>
public sealed class ChangeResolution : Behaviour
{
    protected override void OnEnable() => Shell.SetResolution(1280, 720, true);
}
