using Quadrelle.Engine;
using Quadrelle.Game.Data;
using Quadrelle.Game.Drone;

namespace Quadrelle.Content.Scenes.Drone;

/// <summary>
/// The practice ground's switch between its two demonstrations: Tab hands the keys from the
/// trainer drone to the rolling ball and back (the view follows whichever has them); Escape
/// goes back to the lobby.
/// </summary>
internal sealed class PracticeControls : Behaviour
{
    public DroneKeys? droneKeys;
    public PlayerController? ball;
    public VirtualCamera? ballCamera;
    public LevelManager? levels;
    public Text? modeText;

    /// <summary>True while the keys roll the ball.</summary>
    public bool rollingBall { get; private set; }

    /// <summary>Hands the keys to the other demonstration.</summary>
    public void Switch()
    {
        rollingBall = !rollingBall;
        Apply();
    }

    protected override void Start() => Apply();

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Tab))
        {
            Switch();
        }
        if (Input.GetKeyDown(KeyCode.Escape))
        {
            levels?.LoadScene(SceneNames.Lobby);
        }
    }

    private void Apply()
    {
        if (droneKeys is not null)
        {
            droneKeys.enabled = !rollingBall;
            // The drone hovers where it is while the ball has the keys.
            droneKeys.leftStick?.Steer(default);
            droneKeys.rightStick?.Steer(default);
        }
        if (ball is not null)
        {
            ball.enabled = rollingBall;
        }
        if (ballCamera is not null)
        {
            ballCamera.enabled = rollingBall;
        }
        if (modeText is not null)
        {
            modeText.text = rollingBall ? GameText.Get("practice_ball", "Keys roll the ball — Tab for the drone") : GameText.Get("practice_drone", "Keys fly the drone — Tab for the ball");
        }
    }
}
