using Quadrelle.Engine;

namespace Quadrelle.Game.Enemies;

/// <summary>A wait of any length in game time that a unit's routine yields again and again, so waiting allocates nothing.</summary>
internal sealed class UnitDelay : IYieldInstruction
{
    private float until;

    public bool keepWaiting => Time.time < until;

    /// <summary>This wait, set to end <paramref name="seconds"/> from now.</summary>
    public UnitDelay For(float seconds)
    {
        until = Time.time + seconds;
        return this;
    }
}
