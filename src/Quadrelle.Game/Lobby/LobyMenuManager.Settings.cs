using System.Globalization;
using Quadrelle.Engine;
using Quadrelle.Game.Data;

namespace Quadrelle.Game.Lobby;

// The settings, the music, the map panels and the hidden configuration panel.
public sealed partial class LobyMenuManager
{
    /// <summary>Chooses difficulty <paramref name="index"/>.</summary>
    public void SetHardness(int index) => Choose(hardnessToggles, index, PrefKeys.Hardness);

    /// <summary>Chooses graphics quality <paramref name="index"/> and applies it.</summary>
    public void SetQuality(int index)
    {
        Choose(qualityToggles, index, PrefKeys.Quality);
        QualitySettings.SetQualityLevel(index, true);
    }

    /// <summary>Chooses ground-weapon control scheme <paramref name="index"/>.</summary>
    public void SetControl(int index) => Choose(controlToggles, index, PrefKeys.Control);

    /// <summary>Chooses aircraft control scheme <paramref name="index"/>.</summary>
    public void SetAircraftControl(int index) => Choose(aircraftControlToggles, index, PrefKeys.AircraftControl);

    /// <summary>Chooses battle lighting <paramref name="index"/>: 0 random sky, 1 daylight, 2 night.</summary>
    public void SetLight(int index) => Choose(lightToggles, index, PrefKeys.SceneLight);

    /// <summary>Stores the aircraft axis toggle.</summary>
    public void SetAircraftAxis()
    {
        axisInverted = aircraftAxisToggle?.isOn == true ? 1 : 0;
        PlayerPrefs.SetInt(PrefKeys.AxisInverted, axisInverted);
    }

    /// <summary>Stores the vibration toggle.</summary>
    public void SetVibration()
    {
        isVibrating = vibrateToggle?.isOn == true ? 1 : 0;
        PlayerPrefs.SetInt(PrefKeys.Vibration, isVibrating);
    }

    /// <summary>Stores the bloom toggle.</summary>
    public void SetBloomEffect()
    {
        isBloom = bloomToggle?.isOn == true ? 1 : 0;
        PlayerPrefs.SetInt(PrefKeys.Bloom, isBloom);
    }

    /// <summary>Stores the sensitivity slider.</summary>
    public void SetSensitivity()
    {
        if (sensitivitySlider is null)
        {
            return;
        }
        sensitivity = sensitivitySlider.value;
        PlayerPrefs.SetFloat(PrefKeys.Sensitivity, sensitivity);
    }

    /// <summary>Pauses or resumes the lobby music (not stored).</summary>
    public void MusicControl()
    {
        if (musicControl)
        {
            musicSource?.Pause();
            SetMusicFace(musicOff);
        }
        else
        {
            musicSource?.UnPause();
            if (musicSource is not null && !musicSource.isPlaying)
            {
                musicSource.Play();
            }
            SetMusicFace(musicOn);
        }
        musicControl = !musicControl;
    }

    /// <summary>Shows the map panel for the current weapon's kind.</summary>
    public void OpenMapPanel()
    {
        RefreshMapPanels();
        (currentWeapon.gunType == GunType.plane ? airMapsPanel : groundMapsPanel)?.SetActive(true);
    }

    /// <summary>Marks map <paramref name="index"/> unlocked.</summary>
    public void UnlockMap(int index) => PlayerPrefs.SetInt(PrefKeys.Map(index), 1);

    /// <summary>Whether map <paramref name="index"/> is open at the player's level.</summary>
    public bool MapOpen(int index) => index >= 0 && index < mapList.maps.Length && mapList.maps[index].openLevel <= currentLevel;

    /// <summary>Fights on map <paramref name="index"/>, when the player's level has opened it.</summary>
    public void ChooseMap(int index)
    {
        if (!MapOpen(index))
        {
            return;
        }
        GameManager.SetCurrentMap(index);
        Play();
    }

    /// <summary>Counts a tap towards the hidden configuration panel: it opens on the 9th, then every 10th.</summary>
    public void ConfControl()
    {
        if (confCounter++ == 9)
        {
            confCounter = 0;
            confPanel?.SetActive(true);
        }
    }

    /// <summary>Stores the typed whole number as the player's level.</summary>
    public void SetLevel(InputField field) => StoreNumber(field, PrefKeys.Level);

    /// <summary>Stores the typed whole number as the coin balance.</summary>
    public void SetAccount(InputField field) => StoreNumber(field, PrefKeys.Account);

    private void RefreshMapPanels()
    {
        RefreshMapButtons(groundMapButtons);
        RefreshMapButtons(airMapButtons);
    }

    private void RefreshMapButtons(Button[] buttons)
    {
        for (var i = 0; i < buttons.Length; i++)
        {
            var open = MapOpen(i);
            buttons[i].interactable = open;
            // The tile's last child covers a map that is still closed.
            var t = buttons[i].transform;
            t.GetChild(t.childCount - 1).gameObject.SetActive(!open);
        }
    }

    private static void Choose(Toggle[] toggles, int index, string key)
    {
        foreach (var toggle in toggles)
        {
            toggle.SetIsOnWithoutNotify(false);
        }
        // A stored choice the toggles do not have (from another version) switches none on.
        if (index >= 0 && index < toggles.Length)
        {
            toggles[index].SetIsOnWithoutNotify(true);
        }
        PlayerPrefs.SetInt(key, index);
    }

    private static void StoreNumber(InputField field, string key)
    {
        if (!int.TryParse(field.text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number))
        {
            Log.Error($"'{field.text}' is not a whole number; nothing is stored");
            return;
        }
        PlayerPrefs.SetInt(key, number);
    }

    private void SetMusicFace(Sprite? face)
    {
        // The button's picture: its child "Icon" when it has one, else its own image.
        var image = musicButton?.transform.Find("Icon")?.GetComponent<Image>() ?? musicButton?.GetComponent<Image>();
        if (image is not null && face is not null)
        {
            image.sprite = face;
        }
    }
}
