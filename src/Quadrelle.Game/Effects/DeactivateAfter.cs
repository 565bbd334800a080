using Quadrelle.Engine;

namespace Quadrelle.Game.Effects;

/// <summary>
/// Switches its object off <see cref="delay"/> seconds of game time after each activation, so a
/// pooled effect is free again once its burst is over. Counts down in <c>Update</c> rather than in
/// a routine, so reuse allocates nothing.
/// </summary>
public sealed class DeactivateAfter : Behaviour
{
    public float delay = 1f;

    private float remaining;

    protected override void OnEnable() => remaining = delay;

    /// <summary>Gives this activation <paramref name="seconds"/> instead of <see cref="delay"/>.</summary>
    public void Begin(float seconds) => remaining = seconds;

    protected override void Update()
    {
        remaining -= Time.deltaTime;
        if (remaining <= 0f)
        {
            gameObject.SetActive(false);
        }
    }
}
