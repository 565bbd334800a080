namespace Quadrelle.Content.Scenes.Drone;

/// <summary>The three airframes of the drone missions.</summary>
internal enum DroneDesign
{
    /// <summary>A seven-inch strike quad with an anti-tank warhead slung under its nose.</summary>
    Strike,
    /// <summary>A heavier ten-inch quad with a rack of four mortar shells under its body.</summary>
    Bomber,
    /// <summary>A five-inch trainer in bright colours, with a small gun under its nose.</summary>
    Trainer,
}
