using Quadrelle.Engine;

namespace Quadrelle.Game.Drone;

/// <summary>
/// The shells a bomb-carrying drone holds: each press of the drop button lets the next one fall
/// (the last in the list first), tumbling on a body of its own; when none is left the button goes
/// dull and the mission ends without the noise cut.
/// </summary>
public sealed class DroneShellThrover : Behaviour
{
    /// <summary>Mass of a dropped shell in kilograms.</summary>
    public const float ShellMass = 4f;

    public GameObject[] shells = [];
    public Button? shellButton;
    internal int index;

    /// <summary>Shells still hanging on the drone.</summary>
    public int shellsLeft => index + 1;

    /// <summary>Drops the next shell; with none left, the mission ends as not won.</summary>
    public void DropShell()
    {
        if (index < 0)
        {
            Finish();
            return;
        }
        var shell = shells[index];
        index--;
        if (shell.IsAlive())
        {
            Release(shell);
        }
        if (index == -1)
        {
            Finish();
        }
    }

    protected override void Start() => index = shells.Length - 1;

    private void Release(GameObject shell)
    {
        shell.transform.SetParent(null, worldPositionStays: true);
        var body = shell.AddComponent<Rigidbody>();
        body.mass = ShellMass;
        body.AddTorque(240f * shell.transform.up, ForceMode.Force);
        body.AddTorque(224f * shell.transform.forward, ForceMode.Force);
        body.collisionDetectionMode = CollisionDetectionMode.Continuous;
        // The shell leaves from among the drone's parts and the shells still hanging there: it
        // must meet none of them on the way out.
        var its = shell.GetComponent<Collider>();
        if (its is not null)
        {
            foreach (var own in GetComponentsInChildren<Collider>())
            {
                Physics.IgnoreCollision(own, its);
            }
        }
    }

    private void Finish()
    {
        if (shellButton is not null)
        {
            shellButton.interactable = false;
        }
        UIManager.Instance?.EndNoiseless(false);
    }
}
