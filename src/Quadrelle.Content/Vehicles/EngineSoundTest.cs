using Quadrelle.Content.Sounds;
using Quadrelle.Content.UI;
using Quadrelle.Engine;
using Quadrelle.Game.Vehicles;

namespace Quadrelle.Content.Vehicles;

/// <summary>
/// The engine-sound test panel: a <see cref="MainScript"/> with its mixer and three sources, the
/// wind beneath, and a button per engine that plays it while held ("Tank", "Jet", "Helicopter").
/// </summary>
public static class EngineSoundTest
{
    /// <summary>The buttons' captions, in the order of <see cref="EngineSounds.Engines"/>.</summary>
    public static readonly string[] Captions = ["Tank", "Jet", "Helicopter"];

    /// <summary>How loud the wind plays under the engines.</summary>
    public const float WindVolume = 0.35f;

    /// <summary>Builds the panel under <paramref name="parent"/> (a canvas or a panel) at <paramref name="at"/> and returns its player.</summary>
    public static MainScript Build(UiKit ui, Component parent, At at)
    {
        ArgumentNullException.ThrowIfNull(ui);
        var panel = ui.Panel(parent, "Engine sound test", at);
        var player = panel.gameObject.AddComponent<MainScript>();
        Wire(player);
        var column = ui.VerticalList(panel, "Buttons", At.Fill(ui.theme.padding), spacing: ui.theme.spacing);
        ui.Label(column, "Title", "Engine sounds", fontSize: ui.theme.headingFontSize, bestFit: true);
        ui.Label(column, "Hint", "Hold a button to run the engine", fontSize: ui.theme.smallFontSize, color: ui.theme.mutedText, bestFit: true);
        for (var i = 0; i < Captions.Length; i++)
        {
            var button = ui.Button(column, Captions[i], Captions[i], null);
            var relay = button.gameObject.AddComponent<SoundButton>();
            relay.player = player;
            relay.sound = i + 1;
        }
        return player;
    }

    /// <summary>Gives <paramref name="player"/> the engine clips, a mixer exposing its two parameters, its sources and the wind.</summary>
    public static void Wire(MainScript player)
    {
        ArgumentNullException.ThrowIfNull(player);
        var (mixer, startAndLoop) = StartLoopMixer.Create("SFX", MainScript.VolumeParameter, MainScript.PitchParameter);
        player.clips = [.. EngineSounds.Clips];
        player.SFX_Mixer = mixer;
        player.StartAndLoopMixerGroup = startAndLoop;
        player.audioFX_start = StartLoopMixer.Source(player.transform, "Start", startAndLoop, loop: false);
        player.audioFX_loop = StartLoopMixer.Source(player.transform, "Loop", startAndLoop, loop: true);
        player.audioFX_end = StartLoopMixer.Source(player.transform, "End", mixer.masterGroup, loop: false);
        var wind = player.gameObject.AddComponent<AudioSource>();
        wind.playOnAwake = false;
        wind.loop = true;
        wind.volume = WindVolume;
        wind.clip = EngineSounds.Wind;
    }
}
