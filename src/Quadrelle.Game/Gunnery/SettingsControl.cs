using Quadrelle.Engine;
using Quadrelle.Game.Data;

namespace Quadrelle.Game.Gunnery;

/// <summary>
/// The battle's aiming settings: the control scheme and the sensitivity, read from the store, and
/// the on-screen joystick the stick aiming reads. One per scene; a newer one replaces the older.
/// </summary>
public sealed class SettingsControl : Behaviour
{
    [ThreadStatic] private static SettingsControl? current;

    public Toggle[] controlToggles = [];
    public GameObject[] mobileControls = [];
    public GameObject[] pcControls = [];
    public FloatingJoystick? joystick;
    public Slider? sensitivitySlider;
    public float sensitivity = PrefDefaults.Sensitivity;
    public int control;

    /// <summary>The instance of the running scene, or null.</summary>
    public static SettingsControl? Instance => current.IsAlive() ? current : null;

    /// <summary>Stores the slider's value as the sensitivity.</summary>
    public void SetSensitivity()
    {
        if (sensitivitySlider is null)
        {
            return;
        }
        sensitivity = sensitivitySlider.value;
        PlayerPrefs.SetFloat(PrefKeys.Sensitivity, sensitivity);
    }

    protected override void Awake()
    {
        if (current.IsAlive() && current != this)
        {
            Destroy(current!);
        }
        current = this;
        control = PlayerPrefs.GetInt(PrefKeys.Control, PrefDefaults.Control);
    }

    protected override void Start()
    {
        sensitivity = PlayerPrefs.GetFloat(PrefKeys.Sensitivity, PrefDefaults.Sensitivity);
        sensitivitySlider?.SetValueWithoutNotify(sensitivity);
    }

    protected override void OnDestroy()
    {
        if (current == this)
        {
            current = null;
        }
    }
}
