using System.Numerics;
using Quadrelle.Engine;
using Quadrelle.Game.Data;

namespace Quadrelle.Game.Battle;

// The battle's option buttons, toggles and sliders.
public sealed partial class InGameControls
{
    /// <summary>Quality level: the toggles, the store, the engine's level, and the post effects shown only above 0.</summary>
    public void SetQuality(int quality)
    {
        foreach (var toggle in qualityToggles)
        {
            toggle.SetIsOnWithoutNotify(false);
        }
        if (quality >= 0 && quality < qualityToggles.Length)
        {
            // Without notification too: the toggle's own listener calls this method.
            qualityToggles[quality].SetIsOnWithoutNotify(true);
        }
        PlayerPrefs.SetInt(PrefKeys.Quality, quality);
        QualitySettings.SetQualityLevel(quality, true);
        var effects = quality != 0;
        postProcessVolume?.gameObject.SetActive(effects);
        nightVisionButton?.SetActive(effects);
        var layer = Camera.main?.GetComponent<PostProcessLayer>();
        if (layer is not null)
        {
            layer.enabled = effects;
        }
    }

    /// <summary>Sound on or off through the listener's volume.</summary>
    public void ControlSound()
    {
        if (AudioListener.volume != 1f)
        {
            AudioListener.volume = 1f;
            SetSoundFace(soundOn);
        }
        else
        {
            AudioListener.volume = 0f;
            SetSoundFace(soundOff);
        }
    }

    /// <summary>Shows or hides the desktop controls help; the pointer shows exactly while it does.</summary>
    public void ControlPCNavigationInfo()
    {
        if (pcControlInfoPanel is null)
        {
            return;
        }
        pcControlInfoPanel.SetActive(!pcControlInfoPanel.activeSelf);
        Cursor.visible = pcControlInfoPanel.activeSelf;
    }

    /// <summary>The aim zoom: in to 20° looking at the gun's target point, out to 60° and the camera's normal rotation.</summary>
    public void ControlAim()
    {
        fovFocus = !fovFocus;
        var camera = Camera.main;
        if (camera is null)
        {
            return;
        }
        if (fovFocus)
        {
            camera.DOFieldOfView(20f, 0.3f);
            if (gunTargetPoint is not null)
            {
                camera.transform.LookAt(gunTargetPoint);
            }
        }
        else
        {
            camera.DOFieldOfView(60f, 1f);
            camera.transform.DOLocalRotateQuaternion(cameraMainNormalRotation, 0.01f);
        }
    }

    /// <summary>Night vision follows its toggle: the sensor effect's layer and the sun's intensity.</summary>
    public void NightVisionControl()
    {
        var on = nightVisionToggle?.isOn == true;
        if (postProcessSensor is not null)
        {
            postProcessSensor.layer = on ? 7 : 10;
        }
        SetSunIntensity(on ? 0.3f : 0.8f);
    }

    /// <summary>The sensor view shows exactly while its toggle is on.</summary>
    public void SensorVisionControl()
    {
        sensorVisionCamera?.SetActive(sensorVisionToggle?.isOn == true);
        FrameSensorView();
    }

    /// <summary>The sensor camera's field of view from a slider (its value + 2).</summary>
    public void SetSensorFOV(Slider slider)
    {
        if (sensorCamera is not null)
        {
            sensorCamera.fieldOfView = slider.value + 2f;
        }
    }

    /// <summary>Switches the sensor view between the inset and the full screen.</summary>
    public void CameraChange()
    {
        cokpitView = !cokpitView;
        if (sensorCamera is not null)
        {
            sensorCamera.rect = cokpitView ? new Rect(0f, 0f, 1f, 1f) : SensorInset;
        }
        FrameSensorView();
    }

    private void FrameSensorView() => sensorViewFrame?.SetActive(sensorVisionCamera is { activeSelf: true } && !cokpitView);

    /// <summary>Plane mode: swaps the chase camera between behind and in front of the aircraft.</summary>
    public void CameraPlaneToFront()
    {
        var camera = Camera.main;
        if (camera is null)
        {
            return;
        }
        var t = camera.transform;
        if (t.localRotation.Y != 0f)
        {
            t.localPosition = new Vector3(0f, t.localPosition.Y, -18f);
            t.localRotation = Quaternion.Identity;
        }
        else
        {
            t.localPosition = new Vector3(0f, t.localPosition.Y, 18f);
            t.localRotation = Quaternion.Euler(0f, 180f, 0f);
        }
    }

    /// <summary>Stops game time and the audio.</summary>
    public void PauseGame()
    {
        Time.timeScale = 0f;
        AudioListener.pause = true;
    }

    /// <summary>Runs game time and the audio again.</summary>
    public void ResumeGame()
    {
        Time.timeScale = 1f;
        AudioListener.pause = false;
    }

    /// <summary>Stores the chosen ground-weapon control scheme.</summary>
    public void SetControl(int type) => PlayerPrefs.SetInt(PrefKeys.Control, type);

    /// <summary>Vibration follows its toggle.</summary>
    public void SetVibration()
    {
        isVibrating = vibrateToggle?.isOn == true ? 1 : 0;
        PlayerPrefs.SetInt(PrefKeys.Vibration, isVibrating);
    }

    /// <summary>Bloom follows its toggle.</summary>
    public void SetBloomEffect()
    {
        var on = bloomToggle?.isOn == true;
        if (bloom is not null)
        {
            bloom.enabled = on;
        }
        PlayerPrefs.SetInt(PrefKeys.Bloom, on ? 1 : 0);
    }

    private void SetSoundFace(Sprite? face)
    {
        if (soundButton is not null && face is not null)
        {
            soundButton.sprite = face;
        }
    }
}
