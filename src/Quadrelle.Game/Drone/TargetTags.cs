namespace Quadrelle.Game.Drone;

/// <summary>Tags the drone missions tell their objectives by.</summary>
public static class TargetTags
{
    /// <summary>A drone strike's target vehicle (it also carries a <c>Target</c> while marked).</summary>
    public const string Enemy = "Enemy";

    /// <summary>A walking soldier.</summary>
    public const string Soldier = "Soldier";
}
