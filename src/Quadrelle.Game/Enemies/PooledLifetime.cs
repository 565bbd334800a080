using Quadrelle.Engine;

namespace Quadrelle.Game.Enemies;

/// <summary>Switches a pooled copy off when its time is up, so it returns to its pool.</summary>
public sealed class PooledLifetime : Behaviour
{
    /// <summary>Game seconds the copy has left.</summary>
    public float remaining;

    /// <summary>Starts the countdown.</summary>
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
