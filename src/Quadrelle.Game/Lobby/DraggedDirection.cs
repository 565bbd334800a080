namespace Quadrelle.Game.Lobby;

/// <summary>The main direction of a swipe.</summary>
public enum DraggedDirection
{
    /// <summary>Upwards.</summary>
    Up = 0,

    /// <summary>Downwards.</summary>
    Down = 1,

    /// <summary>To the right.</summary>
    Right = 2,

    /// <summary>To the left.</summary>
    Left = 3,
}
